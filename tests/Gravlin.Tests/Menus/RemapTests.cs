/*
 * Checks how controls are rebound, on the controls screen, through TryBind directly and by loading
 * settings files. On the screen, a click on an action starts listening and the next input is
 * accepted, refused or taken as a cancel; only a refusal leaves it listening. SettingsFile.Current
 * holds the bindings in use and SettingsFile.Load reads the file, so tests look at one or the
 * other depending on whether memory or disk matters. A file with an unusable binding must load
 * with defaults and without an error.
 */
using Gravlin.Tests.Screens;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Menu;

namespace Gravlin.Tests.Menus;

/// <summary>Remapping: the next key or button pressed is taken, a key another action has is refused, reset gives the
/// defaults back, and the bindings live in the settings file.</summary>
public class RemapTests
{
    private static MenuOverlay Menu(ScreenWorld w) => w.UI.GetComponent<MenuOverlay>()!;

    /// <summary>
    /// Opens the settings by a direct call, then reaches the controls by a real click. IsType fails
    /// here if another screen is on top, so callers start from a known state with nothing listening
    /// yet.
    /// </summary>
    private static Screen_Controls OpenControls(ScreenWorld w)
    {
        Menu(w).OpenSettings();
        w.Seconds(0.3f);
        w.Click(Menu(w).settings!.BTN_controls!);
        var controls = Assert.IsType<Screen_Controls>(MenuOverlay.Shown);
        w.Seconds(0.3f);
        return controls;
    }

    [Fact]
    public void A_pressed_key_becomes_the_actions_key_a_taken_one_is_refused_and_escape_cancels()
    {
        using var w = new ScreenWorld();
        var controls = OpenControls(w);
        // The enum value serves as the index into TXT_actions and BTN_actions, so the order of
        // ControlAction and of the screen's rows must stay the same.
        int pause = (int)ControlAction.Pause;
        Assert.Equal("PAUSE: P", controls.TXT_actions[pause]!.Content);

        w.Click(controls.BTN_actions[pause]!);
        Assert.True(controls.IsListening);
        Assert.Equal("PAUSE: ...", controls.TXT_actions[pause]!.Content);
        // Space drives already: refused, and the screen waits on.
        w.World.Press(Key.Space);
        Assert.True(controls.IsListening);
        Assert.Contains("SPACE IS TAKEN BY DRIVE (2ND KEY)", controls.TXT_message!.Content);
        // Enter is refused for another reason than Space: no action holds it, but the menus need
        // it. The screen must also stay open, so the key neither binds nor presses a button.
        w.World.Press(Key.Enter);
        Assert.Contains("STAYS WITH THE MENUS", controls.TXT_message.Content);
        Assert.Same(controls, MenuOverlay.Shown);
        w.World.Press(Key.Q);
        Assert.False(controls.IsListening);
        Assert.Equal("PAUSE: Q", controls.TXT_actions[pause]!.Content);
        // The new key is already on disk, although nothing here has called Save or left the
        // screen.
        Assert.Equal(Key.Q, SettingsFile.Load().Controls.KeyOf(ControlAction.Pause));

        // Escape while waiting only stops waiting; a second Escape goes back to the settings.
        w.Click(controls.BTN_actions[(int)ControlAction.SteerLeft]!);
        w.World.Press(Key.Escape);
        Assert.False(controls.IsListening);
        Assert.Equal(Key.Left, SettingsFile.Current.Controls.KeyOf(ControlAction.SteerLeft));
        Assert.Same(controls, MenuOverlay.Shown);
        w.World.Press(Key.Escape);
        Assert.IsType<Screen_Settings>(MenuOverlay.Shown);
    }

    /// <summary>
    /// B is refused because the menus use it, and the screen goes on listening. B is let go for a
    /// step before Y is held, so that Y arrives as a press of its own.
    /// </summary>
    [Fact]
    public void A_pad_action_takes_the_next_button_and_reset_gives_the_defaults_back()
    {
        using var w = new ScreenWorld();
        var controls = OpenControls(w);
        w.Click(controls.BTN_actions[(int)ControlAction.PadPause]!);
        w.World.Input.SetGamepad(true, held: GamepadButton.B);
        w.Step(2);
        Assert.True(controls.IsListening, "B is the pad's back button");
        w.World.Input.SetGamepad(true);
        w.Step();
        w.World.Input.SetGamepad(true, held: GamepadButton.Y);
        w.Step(2);
        w.World.Input.SetGamepad(true);
        Assert.False(controls.IsListening);
        Assert.Equal(GamepadButton.Y, SettingsFile.Current.Controls.ButtonOf(ControlAction.PadPause));

        w.Click(controls.BTN_reset!);
        // Reset is checked both in memory and on disk, since a reset held only in memory would be
        // lost at the next load.
        Assert.Equal(GamepadButton.Start, SettingsFile.Current.Controls.ButtonOf(ControlAction.PadPause));
        Assert.Equal(GamepadButton.Start, SettingsFile.Load().Controls.ButtonOf(ControlAction.PadPause));
    }

    /// <summary>
    /// Binds through TryBind without opening the screen. P must do nothing once Q has its place,
    /// and Q both pauses and resumes, so the menu follows the remapped key too.
    /// </summary>
    [Fact]
    public void A_remapped_pause_key_pauses_the_race_and_the_old_one_does_not()
    {
        using var w = ScreenWorld.Racing();
        Assert.True(SettingsFile.Current.Controls.TryBind(ControlAction.Pause, Key.Q));
        w.Seconds(0.5f);
        w.World.Press(Key.P);
        Assert.Null(MenuOverlay.Shown);
        w.World.Press(Key.Q);
        Assert.Same(Menu(w).pause, MenuOverlay.Shown);
        w.World.Press(Key.Q);
        Assert.Null(MenuOverlay.Shown);
    }

    /// <summary>
    /// Only the first row holds usable bindings, W and X. The others must fall back to Up and A;
    /// "P" fails because pause has that key by default, although P is a valid name.
    /// </summary>
    [Theory]
    [InlineData("{ \"controls\": { \"drive\": \"W\", \"padDrive\": \"X\" } }", Key.W, GamepadButton.X)]
    [InlineData("{ \"controls\": { \"drive\": \"Hyperspace\" } }", Key.Up, GamepadButton.A)] // unknown name
    [InlineData("{ \"controls\": { \"drive\": \"P\" } }", Key.Up, GamepadButton.A)] // two actions on P
    [InlineData("{ \"controls\": { \"drive\": \"Escape\" } }", Key.Up, GamepadButton.A)] // the menus' key
    [InlineData("{ \"controls\": null }", Key.Up, GamepadButton.A)]
    [InlineData("{ }", Key.Up, GamepadButton.A)] // a file from before remapping
    public void Bindings_round_trip_through_the_file_and_bad_ones_get_the_defaults(string json, Key drive, GamepadButton padDrive)
    {
        using var w = new TestWorld();
        File.WriteAllText(SettingsFile.FilePath, json);
        var read = SettingsFile.Load();
        Assert.Equal(drive, read.Controls.KeyOf(ControlAction.Drive));
        Assert.Equal(padDrive, read.Controls.ButtonOf(ControlAction.PadDrive));
        Assert.True(read.Controls.IsValid);
        Assert.False(w.Log.HasErrors);

        // The second part works on Current, the settings that Save writes, and not on the object
        // loaded above. D goes to steering right, so steering left is refused the same key, and
        // only the accepted binding reaches the file.
        Assert.True(SettingsFile.Current.Controls.TryBind(ControlAction.SteerRight, Key.D));
        Assert.False(SettingsFile.Current.Controls.TryBind(ControlAction.SteerLeft, Key.D));
        SettingsFile.Save();
        Assert.Contains("\"steerRight\": \"D\"", File.ReadAllText(SettingsFile.FilePath));
        Assert.Equal(Key.D, SettingsFile.Load().Controls.KeyOf(ControlAction.SteerRight));
    }
}
