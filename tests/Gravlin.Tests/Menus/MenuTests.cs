/*
 * Drives the pause menu, quit question, settings and end screens through simulated keys, pad
 * buttons and clicks in a ScreenWorld. Input is set first and then the world is stepped, after
 * which a test reads MenuOverlay.Shown, the static that holds the open menu or null.
 * Time.TimeScale tells whether the race is held: 0 while paused and 1 once it runs again. The text
 * report from GameStateReport is checked as well, so it has to agree with what is on screen.
 */
using System.Numerics;
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Gravlin.Tests.Screens;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Menus;

/// <summary>The pause menu, the quit question and the settings, as a player reaches them with keys, a pad and clicks.</summary>
public class MenuTests
{
    /// <summary>
    /// Looks the overlay up anew on each call, because restarting a level replaces the UI and an
    /// overlay kept from before would belong to the old scene.
    /// </summary>
    private static MenuOverlay Menu(ScreenWorld w) => w.UI.GetComponent<MenuOverlay>()!;

    /// <summary>
    /// Returns the state report as text with one key=value per line. Tests that look for a whole
    /// value include the newline, so that a longer value with the same beginning does not match.
    /// </summary>
    private static string Dump()
    {
        var sb = new StringBuilder();
        GameStateReport.AppendTo(sb);
        return sb.ToString();
    }

    /// <summary>
    /// One row per way to pause. The pad row passes Key.None, and the key rows pass null for the
    /// pad.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.P, null)]
    [InlineData(Key.None, GamepadButton.Start)]
    public void In_a_race_escape_p_or_start_pause_through_the_games_pause_and_resume_goes_on(Key key, GamepadButton? pad)
    {
        using var w = ScreenWorld.Racing();
        w.Seconds(1f);
        // Removing the save first means that the file found after pausing can only have been
        // written since.
        File.Delete(w.World.SavePath);
        if (pad is { } b)
        {
            // A pad button is held for one step and then let go, which makes it a single press.
            // World.Press does the same job for a key.
            w.World.Input.SetGamepad(true, held: b);
            w.Step();
            w.World.Input.SetGamepad(true);
        }
        else w.World.Press(key);
        var pause = Menu(w).pause!;
        Assert.Same(pause, MenuOverlay.Shown);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(File.Exists(w.World.SavePath), "pausing saves as the game does on an application pause");
        Assert.Contains("screen=Screen_Pause\n", Dump());
        Assert.Contains("paused=1\n", Dump());
        Assert.True(w.S.screen_hud!.GameObject.ActiveSelf, "the HUD stays under the menu");
        // The menu lies over the whole HUD: what the pointer meets at the speed readout is the menu's.
        var top = Engine.UI.Events.EventSystem.Raycast(ScreenWorld.Centre(w.S.screen_hud.TextSpeed!));
        Assert.True(top != null && top.Transform.IsChildOf(pause.Transform), $"the pointer meets {top?.GameObject.Name} over the speed");

        w.Seconds(0.5f);
        w.World.Input.Click(ScreenWorld.Centre(pause.BTN_resume!));
        w.Step(2);
        Assert.Null(MenuOverlay.Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("screen=Screen_HUD\n", Dump());
        Assert.Contains("paused=0\n", Dump());
        Assert.False(w.World.Log.HasErrors);
    }

    /// <summary>
    /// pauseBox is reported while the HUD button can be used and must disappear from the report
    /// once the menu is open.
    /// </summary>
    [Fact]
    public void A_click_on_the_huds_pause_button_pauses_the_race_and_the_dump_gives_its_box()
    {
        using var w = ScreenWorld.Racing();
        w.Seconds(1f);
        var button = w.S.screen_hud!.BTN_pause!;
        Assert.Contains("pauseBox=", Dump());
        w.World.Input.Click(ScreenWorld.Centre(button));
        w.Step(2);
        Assert.Same(Menu(w).pause, MenuOverlay.Shown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.DoesNotContain("pauseBox=", Dump());
    }

    /// <summary>
    /// The same ApplicationPause call is made in both states. On the start screen it opens nothing;
    /// after a tap has started the race it opens the pause menu and stops time.
    /// </summary>
    [Fact]
    public void Losing_focus_pauses_a_race_but_not_the_start_screen()
    {
        using var w = new ScreenWorld();
        EngineLoop.ApplicationPause(true);
        w.Step();
        Assert.Null(MenuOverlay.Shown);
        EngineLoop.ApplicationPause(false);

        w.Tap(new Vector2(500f, 900f));
        w.Seconds(0.5f);
        EngineLoop.ApplicationPause(true);
        w.Step();
        Assert.IsType<Screen_Pause>(MenuOverlay.Shown);
        Assert.Equal(0f, Time.TimeScale);
        // Coming back leaves the menu up until the player resumes.
        EngineLoop.ApplicationPause(false);
        w.Step();
        Assert.IsType<Screen_Pause>(MenuOverlay.Shown);
        w.World.Press(Key.Escape);
        Assert.Null(MenuOverlay.Shown);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Pausing had set the time scale to 0, so the restart has to put it back to 1 or the reloaded
    /// scene would stand still. A different UI object proves a real reload, and the start screen
    /// must be the only visible one.
    /// </summary>
    [Fact]
    public void Restart_level_reloads_the_scene_with_time_running()
    {
        using var w = ScreenWorld.Racing();
        var before = w.UI;
        w.World.Press(Key.Escape);
        w.Seconds(0.5f);
        w.Click(Menu(w).pause!.BTN_restart!);
        w.Step(2);
        Assert.NotSame(before, w.UI);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([w.S.startScreen!], w.Visible);
        Assert.Null(MenuOverlay.Shown);
    }

    /// <summary>
    /// Asks twice in one session: the first answer is to stay, which must leave both the race
    /// unstarted and QuitRequested false, so the second answer alone accounts for the quit.
    /// </summary>
    [Fact]
    public void Escape_on_the_start_screen_asks_to_quit_stay_closes_and_quit_asks_the_application_to_end()
    {
        using var w = new ScreenWorld();
        w.World.Press(Key.Escape);
        var ask = Menu(w).quitConfirm!;
        Assert.Same(ask, MenuOverlay.Shown);
        w.Seconds(0.5f);
        w.Click(ask.BTN_stay!);
        Assert.Null(MenuOverlay.Shown);
        Assert.False(w.Game.IsLevelStarted, "a click on the question does not start the race");
        Assert.False(Application.QuitRequested);

        w.World.Press(Key.Escape);
        w.Seconds(0.5f);
        w.Click(ask.BTN_quit!);
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// The start screen takes a tap anywhere as the start of the race, so clicks on the settings
    /// must not reach it. The last tap, made after going back, shows that the start still works.
    /// </summary>
    [Fact]
    public void Settings_from_the_start_screen_change_and_keep_the_file_and_back_returns_without_starting()
    {
        using var w = new ScreenWorld();
        // Found by object name, and Single throws if there is no such button or more than one, so
        // renaming the object breaks this test.
        var gear = w.S.startScreen!.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Settings");
        w.Click(gear);
        var settings = Menu(w).settings!;
        Assert.Same(settings, MenuOverlay.Shown);
        Assert.False(w.Game.IsLevelStarted);
        w.Seconds(0.5f);
        w.Click(settings.BTN_volumeDown!);
        w.Click(settings.BTN_mute!);
        w.Click(settings.BTN_shake!);
        Assert.Equal("QUALITY: AUTO", settings.TXT_quality!.Content);
        w.Click(settings.BTN_quality!);
        Assert.Equal("QUALITY: LOW", settings.TXT_quality!.Content);
        Assert.Equal("EFFECTS 70%", settings.TXT_volume!.Content);
        Assert.Equal("SOUND: OFF", settings.TXT_mute!.Content);
        Assert.Equal("SCREEN SHAKE: OFF", settings.TXT_shake!.Content);
        // Loaded from disk, not taken from the current settings, which shows that each change was
        // saved before leaving the screen. The label reads LOW while the stored value is "low",
        // and the volume allows for float rounding to three decimals.
        var read = SettingsFile.Load();
        Assert.Equal(0.7f, read.Volume, 3);
        Assert.True(read.Mute);
        Assert.False(read.ScreenShake);
        Assert.Equal("low", read.Quality);

        w.Click(settings.BTN_back!);
        Assert.Null(MenuOverlay.Shown);
        Assert.False(w.Game.IsLevelStarted);
        w.Tap(new Vector2(500f, 900f));
        Assert.True(w.Game.IsLevelStarted);
    }

    /// <summary>
    /// Escape closes one layer only: from the settings back to the pause menu, with the time scale
    /// still 0. Closing both would release the race by surprise.
    /// </summary>
    [Fact]
    public void Settings_from_the_pause_menu_go_back_to_it_and_the_race_stays_held()
    {
        using var w = ScreenWorld.Racing();
        w.World.Press(Key.P);
        w.Seconds(0.5f);
        w.Click(Menu(w).pause!.BTN_settings!);
        Assert.IsType<Screen_Settings>(MenuOverlay.Shown);
        Assert.Contains("screen=Screen_Settings\n", Dump());
        w.World.Press(Key.Escape);
        Assert.IsType<Screen_Pause>(MenuOverlay.Shown);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Enter and the pad's A each give one click, so the count is 2. Alt is then held during a
    /// further Enter, and the count has to stay at 2.
    /// </summary>
    [Fact]
    public void Enter_or_a_pads_A_presses_the_focused_button_of_an_end_screen()
    {
        using var w = new ScreenWorld();
        w.UI.DisplayScreen(w.S.levelFailed);
        w.Seconds(1f);
        int clicks = 0;
        w.S.levelFailed!.BTN_tryAgain!.OnClick += () => clicks++;
        w.World.Press(Key.Enter);
        w.World.Input.SetGamepad(true, held: GamepadButton.A);
        w.Step();
        w.World.Input.SetGamepad(true);
        w.Step();
        Assert.Equal(2, clicks);
        // Alt+Enter is the fullscreen key, not a press.
        w.World.Input.Hold(Key.LeftAlt);
        w.World.Press(Key.Enter);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Connecting a pad is not enough to change the hint. It stays "HOLD TO DRIVE" until the
    /// trigger is pulled, and the same pull starts the race.
    /// </summary>
    [Fact]
    public void The_start_screen_names_the_trigger_once_a_pad_is_used_and_its_trigger_starts_the_race()
    {
        using var w = new ScreenWorld();
        var hint = w.S.startScreen!.GetComponentsInChildren<Com.DefaultCompany.Gravlin.Gravlin.UI.DriveHint>().Single().text!;
        w.Step();
        Assert.Equal("HOLD TO DRIVE", hint.Content);
        w.World.Input.SetGamepad(true);
        w.Step();
        Assert.Equal("HOLD TO DRIVE", hint.Content);
        w.World.Input.SetGamepad(true, rightTrigger: 1f);
        w.Step(2);
        Assert.Equal("HOLD RT TO DRIVE", hint.Content);
        Assert.True(w.Game.IsLevelStarted);
    }

    /// <summary>
    /// Start has two meanings, depending on the state. The release and the 0.6 seconds between the
    /// presses show that one press only begins the race and does not also pause it.
    /// </summary>
    [Fact]
    public void A_pads_start_begins_the_race_on_the_start_screen_and_pauses_it_once_racing()
    {
        using var w = new ScreenWorld();
        w.World.Input.SetGamepad(true, held: GamepadButton.Start);
        w.Step();
        w.World.Input.SetGamepad(true);
        w.Seconds(0.6f);
        Assert.True(w.Game.IsLevelStarted);
        Assert.Null(MenuOverlay.Shown);
        w.World.Input.SetGamepad(true, held: GamepadButton.Start);
        w.Step();
        Assert.IsType<Screen_Pause>(MenuOverlay.Shown);
    }

    /// <summary>
    /// Key and pad share one focus: Down moves it once from RESUME and the d-pad once more, which
    /// lands on SETTINGS. Up from RESUME, the first button, wraps round to QUIT.
    /// </summary>
    [Fact]
    public void Arrows_or_the_d_pad_move_the_focus_through_the_pause_menu_and_enter_or_a_press_it()
    {
        using var w = ScreenWorld.Racing();
        w.World.Press(Key.Escape);
        var pause = Menu(w).pause!;
        var focus = pause.GetComponent<ButtonFocus>()!;
        Assert.Same(pause.BTN_resume, focus.button);
        w.World.Press(Key.Down);
        w.World.Input.SetGamepad(true, held: GamepadButton.DpadDown);
        w.Step();
        w.World.Input.SetGamepad(true);
        w.Step();
        Assert.Same(pause.BTN_settings, focus.button);
        // The visible ring has to follow the focus, so its height is compared with that of the
        // focused button, to one decimal place.
        var ring = focus.ring!.Transform.Position;
        Assert.Equal(pause.BTN_settings!.Transform.Position.Y, ring.Y, 1);
        w.World.Press(Key.Enter);
        Assert.IsType<Screen_Settings>(MenuOverlay.Shown);
        w.World.Press(Key.Escape);
        // Back on the pause menu, the focus starts again on RESUME.
        Assert.Same(pause.BTN_resume, focus.button);
        w.World.Press(Key.Up);
        Assert.Same(pause.BTN_quit, focus.button);
    }
}
