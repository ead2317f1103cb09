/*
 * Checks what the engine's static classes report for keys, pointer, gamepad, screen, data folder,
 * time and log. An input test changes the scripted source in w.Input, calls Step so that the
 * engine samples it, and only then reads the result; a second Step shows which flags last a single
 * frame. The data folder tests change environment variables and names that belong to the whole
 * process, so they put them back in a finally block.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputAndPlatformTests
{
    [Fact]
    public void Keys_report_pressed_held_and_released_per_frame()
    {
        using var w = new TestWorld();
        w.Input.Hold(Key.E);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        // Nothing changes in the source before this frame, so the key still counts as held but no
        // longer as newly pressed.
        w.Step();
        Assert.False(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        w.Input.Release(Key.E);
        w.Step();
        Assert.True(Input.GetKeyUp(Key.E));
        // A tap needs no release: the key shows as pressed for one frame and is up in the next.
        w.Input.Tap(Key.R);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        w.Step();
        Assert.False(Input.GetKey(Key.R));
    }

    [Fact]
    public void Presses_within_one_frame_each_show_as_a_frame_of_their_own()
    {
        // A click: press and release before one frame; a bunched double click: release and press before one frame.
        var latch = new PressLatch();
        latch.Press();
        latch.Release();
        // Next takes the polled state and returns the state to show for that frame. Polling alone
        // would miss this click, as the button is already up; the latch still gives it one frame
        // of true.
        Assert.Equal([true, false, false], new[] { latch.Next(false), latch.Next(false), latch.Next(false) });
        latch.Press();
        Assert.True(latch.Next(true));
        latch.Release();
        latch.Press();
        // The button is polled as down throughout, so without the inserted false frame the second
        // press would look like one long hold.
        Assert.Equal([false, true, true], new[] { latch.Next(true), latch.Next(true), latch.Next(true) });
        // A release already seen by polling adds nothing.
        latch.Release();
        Assert.False(latch.Next(false));
        latch.Release();
        Assert.False(latch.Next(false));

        using var w = new TestWorld();
        w.Input.Click(new Vector2(10f, 20f));
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10f, 20f), Input.MousePosition);
        w.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        w.Step();
        // The click takes two frames, down and then up; by the third neither flag is left.
        Assert.False(Input.GetMouseButton(0) || Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_gamepad_reports_buttons_trigger_and_stick_with_dead_zones_and_who_was_used_last()
    {
        using var w = new TestWorld();
        w.Step();
        Assert.False(Gamepad.Connected);
        // Both values lie inside the dead zones, so they must read as exactly 0, and a pad that is
        // merely connected does not count as in use.
        w.Input.SetGamepad(true, rightTrigger: 0.05f, leftStickX: 0.1f);
        w.Step();
        Assert.True(Gamepad.Connected);
        Assert.Equal(0f, Gamepad.Throttle);
        Assert.Equal(0f, Gamepad.LeftStickX);
        Assert.False(Gamepad.InUse);
        w.Input.SetGamepad(true, rightTrigger: 0.7f, leftStickX: -0.6f, GamepadButton.Start);
        w.Step();
        // Beyond the dead zone the value passes through as it is: 0.7 stays 0.7 and is not
        // stretched over the remaining range.
        Assert.Equal(0.7f, Gamepad.Throttle, 3);
        Assert.Equal(-0.6f, Gamepad.LeftStickX, 3);
        Assert.True(Gamepad.GetButtonDown(GamepadButton.Start));
        Assert.True(Gamepad.InUse);
        w.Input.SetGamepad(true, held: GamepadButton.A);
        w.Step();
        // Button A alone gives full throttle, with no trigger value set.
        Assert.Equal(1f, Gamepad.Throttle);
        Assert.False(Gamepad.GetButtonDown(GamepadButton.Start));
        w.Input.SetGamepad(true);
        // The pad stays connected but idle, so the pointer becomes the device used last.
        w.Input.PointerDown(Vector2.Zero);
        w.Step();
        Assert.False(Gamepad.InUse);
        // The source still claims that A is held, but a pad that is not connected must report no
        // buttons.
        w.Input.SetGamepad(false, held: GamepadButton.A);
        w.Step();
        Assert.False(Gamepad.Connected || Gamepad.GetButton(GamepadButton.A));
    }

    [Fact]
    public void Pointer_is_touch_zero_with_phases_and_deltas()
    {
        using var w = new TestWorld();
        w.Input.PointerDown(new Vector2(100f, 200f));
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        // A second PointerDown without a release moves the same finger: the touch goes to Moved,
        // with a delta of 130 − 100 = 30, and does not begin again.
        w.Input.PointerDown(new Vector2(130f, 200f));
        w.Step();
        var t = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        Assert.Equal(new Vector2(30f, 0f), t.DeltaPosition);
        // Time since the touch last changed, not the length of one frame: it began two frames ago,
        // and 2/60 s is about 0.033.
        Assert.InRange(t.DeltaTime, 0.03f, 0.04f);
        w.Input.PointerUp();
        w.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        w.Step();
        // Ended is shown for one frame, and then the touch is gone.
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Screen_size_and_density_come_from_the_source()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        w.Input.Dpi = 0f;
        w.Step();
        // A density of 0 is passed on as it is, with no default put in its place.
        Assert.Equal((540, 960, 0f), (Display.Width, Display.Height, Display.Dpi));
    }

    /// <summary>
    /// The columns are override, environment variable, XDG data home and expected path. The first
    /// two are used exactly as given, while the XDG folder and the home folder get the game's name
    /// added. An empty variable counts as unset, and a relative XDG path is passed over.
    /// </summary>
    [Theory]
    [InlineData("/o", "/e", "/x", "/o")]
    [InlineData(null, "/e", "/x", "/e")]
    [InlineData(null, null, "/x", "/x/Gravlin")]
    [InlineData(null, "", "relative", "/home/p/.local/share/Gravlin")]
    [InlineData(null, null, null, "/home/p/.local/share/Gravlin")]
    public void Data_folder_prefers_override_then_environment_then_xdg_then_home(string? o, string? env, string? xdg, string expected) =>
        Assert.Equal(expected, Application.ResolveDataPath(o, env, xdg, "/home/p", "Gravlin"));

    [Fact]
    public void The_game_names_the_data_folder_and_the_variable_that_moves_it()
    {
        using var w = new TestWorld();
        string moved = Path.Combine(w.DataDir, "moved");
        Environment.SetEnvironmentVariable("ENGINE_TEST_DATA_DIR", moved);
        try
        {
            // An override wins over the variable, so it has to be cleared before the variable can
            // show its effect.
            Application.DataPathOverride = null;
            Application.NameDataFolder("EngineTest", "ENGINE_TEST_DATA_DIR");
            Assert.Equal(moved, Application.PersistentDataPath);
            Assert.Throws<ArgumentException>(() => Application.NameDataFolder(" ", "ENGINE_TEST_DATA_DIR"));
        }
        finally
        {
            // Setting null removes the variable. The name is forgotten too, because the next test
            // depends on a program that has not named its folder.
            Environment.SetEnvironmentVariable("ENGINE_TEST_DATA_DIR", null);
            Application.ForgetDataFolderName();
        }
    }

    // A test, a benchmark or a thread's own engine that runs the game without a folder of its own.
    [Fact]
    public void A_program_that_never_named_its_data_folder_creates_nothing_under_the_data_home_until_it_names_one()
    {
        using var w = new TestWorld();
        string home = Path.Combine(w.DataDir, "data-home");
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Points the data home into the test's own folder, so the user's real one is not touched.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        try
        {
            Application.DataPathOverride = null;
            // The path can be asked for before a name is given and is built from the default one,
            // but the problem text says the folder is not named and nothing is created.
            Assert.Equal(Path.Combine(home, Application.DataFolderName), Application.PersistentDataPath);
            Assert.Equal(Application.NotNamedProblem, Application.DataFolderProblem);
            Assert.False(Directory.Exists(home));

            Application.NameDataFolder("EngineTest", "ENGINE_TEST_DATA_DIR");
            // The same question now finds a name, and the folder exists afterwards.
            Assert.Null(Application.DataFolderProblem);
            Assert.True(Directory.Exists(Path.Combine(home, "EngineTest")));
        }
        finally
        {
            // The earlier value may be null, which removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            Application.ForgetDataFolderName();
            Application.DataPathOverride = w.DataDir;
        }
    }

    [Fact]
    public void Real_delta_is_capped_and_game_delta_follows_the_time_scale()
    {
        using var w = new TestWorld();
        w.Step(1, 5f);
        // A frame of 5 s, as after a stall, counts as 0.1 s.
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Time.TimeScale = 0.5f;
        w.Step(1, 0.02f);
        // 0.02 s at half speed is 0.01 s of game time, while the unscaled delta keeps the full
        // 0.02 s.
        Assert.Equal(0.01f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// A run of line breaks, tabs and spaces becomes one space, and one at the end is dropped: the
    /// newline and two spaces before the brace turn into a single space.
    /// </summary>
    [Theory]
    [InlineData("one line", "one line")]
    [InlineData("quoted\n  {\n  \"volume\": x\n}", "quoted { \"volume\": x }")]
    [InlineData("a\r\nb\tc\n", "a b c")]
    public void Every_log_message_is_one_line(string message, string written)
    {
        using var log = Log.Capture();
        Log.Warning(message);
        // Assert.Single also checks that a message with several lines gives one entry and not one
        // per line.
        Assert.Equal(written, Assert.Single(log.Entries).Message);
    }
}
