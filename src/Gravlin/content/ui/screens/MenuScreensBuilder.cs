/*
 * Builds the pause, settings, quit and controls overlays and the MenuOverlay component that runs
 * them. Each overlay starts from Overlay, which makes the dimmed root and the titled panel, then
 * adds its buttons to that panel and ends with Focus, which adds the keyboard and pad ring. Pause
 * and the quit question place their buttons by hand, while settings and controls create theirs at
 * the centre and register them as rows with a SettingsLayout. Build must set the screens on the
 * menu before it calls Awake by hand.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The menus over the game (pause, settings, the quit question), the component that opens them, and the
/// settings button of the start screen.</summary>
public static class MenuScreensBuilder
{
    /// <summary>
    /// Size of the buttons on the pause and quit panels. They are stacked 180 apart, so a height of
    /// 150 leaves 30 between them.
    /// </summary>
    private static readonly Vector2 WideButton = new(660f, 150f);

    /// <summary>The controls as the settings screen lists them.</summary>
    public static readonly string[] ControlLines =
    [
        "MOUSE: HOLD TO DRIVE, STEER FROM THE CENTRE",
        "KEYS: UP OR SPACE DRIVES, LEFT / RIGHT STEER",
        "PAD: RT OR A DRIVES, LEFT STICK STEERS",
        "ESC, P OR START: PAUSE    F11: FULLSCREEN",
    ];

    /// <summary>Builds the three overlays last under <paramref name="parent"/> (so they draw on top) and the menu on <paramref name="host"/>.</summary>
    public static MenuOverlay Build(Transform parent, GameObject host)
    {
        // Later screens draw over earlier ones under the same parent, so settings can cover pause,
        // and controls can cover settings.
        var menu = host.AddComponent<MenuOverlay>();
        menu.pause = BuildPause(parent);
        menu.settings = BuildSettings(parent);
        menu.quitConfirm = BuildQuitConfirm(parent);
        menu.controls = BuildControls(parent);
        // Awake ran when the component was added, before the screens existed: hide and link them now.
        menu.Awake();
        return menu;
    }

    /// <summary>A "SETTINGS" pill at the top left of the start screen.</summary>
    public static UIButton SettingsButton(Transform startScreen, MenuOverlay menu)
    {
        var button = UiKit.Button(startScreen, "Settings", "SETTINGS", UiKit.TopLeft, new Vector2(220f, -110f), new Vector2(360f, 120f),
            UiKit.Blue, UiKit.BlueEdge);
        // The menu has to exist before this button is made, since the handler is bound to it here.
        button.OnClick += menu.OpenSettings;
        return button;
    }

    private static Screen_Pause BuildPause(Transform parent)
    {
        // Here t is the panel, not the screen's root, so the buttons count from the panel's
        // centre, while components for the whole overlay go on the screen's object.
        var screen = Overlay<Screen_Pause>(parent, "Pause", new Vector2(820f, 1080f), "PAUSED", out var t);
        screen.GameObject.AddComponent<PanelFit>().panel = t.GetComponent<RectTransform>();
        screen.BTN_resume = UiKit.Button(t, "Resume", "RESUME", UiKit.Centre, new Vector2(0f, 190f), WideButton);
        screen.BTN_restart = UiKit.Button(t, "Restart", "RESTART LEVEL", UiKit.Centre, new Vector2(0f, 10f), WideButton, UiKit.Blue, UiKit.BlueEdge);
        screen.BTN_settings = UiKit.Button(t, "Settings", "SETTINGS", UiKit.Centre, new Vector2(0f, -170f), WideButton, UiKit.Blue, UiKit.BlueEdge);
        screen.BTN_quit = UiKit.Button(t, "Quit", "QUIT", UiKit.Centre, new Vector2(0f, -350f), WideButton, UiKit.Blue, UiKit.BlueEdge);
        // RESUME comes first, so Enter or A returns to the game; the others follow from top to
        // bottom.
        Focus(screen, t, screen.BTN_resume, screen.BTN_restart, screen.BTN_settings, screen.BTN_quit);
        return screen;
    }

    private static Screen_QuitConfirm BuildQuitConfirm(Transform parent)
    {
        var screen = Overlay<Screen_QuitConfirm>(parent, "Quit Question", new Vector2(920f, 700f), "QUIT THE GAME?", out var t);
        screen.GameObject.AddComponent<PanelFit>().panel = t.GetComponent<RectTransform>();
        screen.BTN_quit = UiKit.Button(t, "Quit", "QUIT", UiKit.Centre, new Vector2(0f, 10f), WideButton);
        screen.BTN_stay = UiKit.Button(t, "Stay", "STAY", UiKit.Centre, new Vector2(0f, -170f), WideButton, UiKit.Blue, UiKit.BlueEdge);
        // QUIT comes first, so Enter or A confirms the question.
        Focus(screen, t, screen.BTN_quit, screen.BTN_stay);
        return screen;
    }

    private static Screen_Settings BuildSettings(Transform parent)
    {
        var screen = Overlay<Screen_Settings>(parent, "Settings", new Vector2(960f, 1560f), "SETTINGS", out var t);
        var layout = screen.GameObject.AddComponent<SettingsLayout>();
        layout.panel = t.GetComponent<RectTransform>();
        // Found by the name that Overlay gives its label; the two must stay the same.
        layout.title = t.Find("Title")!.GetComponent<RectTransform>();
        // The order of these calls is the order of the rows. Volume returns its three parts and
        // the caller adds them, while Row adds itself to the layout, so wrapping a Row in rows.Add
        // would list it twice.
        layout.rows.Add(Volume(t, "Volume", out screen.BTN_volumeDown, out screen.BTN_volumeUp, out screen.TXT_volume));
        layout.rows.Add(Volume(t, "Music", out screen.BTN_musicDown, out screen.BTN_musicUp, out screen.TXT_music));
        screen.BTN_mute = Row(layout, t, "Mute", out screen.TXT_mute);
        screen.BTN_drive = Row(layout, t, "Drive", out screen.TXT_drive);
        screen.BTN_shake = Row(layout, t, "Shake", out screen.TXT_shake);
        screen.BTN_motion = Row(layout, t, "Motion", out screen.TXT_motion);
        screen.BTN_palette = Row(layout, t, "Palette", out screen.TXT_palette);
        screen.BTN_textSize = Row(layout, t, "Text Size", out screen.TXT_textSize);
        screen.BTN_rumble = Row(layout, t, "Rumble", out screen.TXT_rumble);
        screen.BTN_fullscreen = Row(layout, t, "Fullscreen", out screen.TXT_fullscreen);
        screen.BTN_ghost = Row(layout, t, "Ghost", out screen.TXT_ghost);
        screen.BTN_quality = Row(layout, t, "Quality", out screen.TXT_quality);
        // The caption is dropped because this row has no value to show; it keeps the word
        // "CONTROLS".
        screen.BTN_controls = Row(layout, t, "Controls", out _);
        // The lines are made at the centre and only sized here, from the layout's own help width
        // and height; their place is left to the layout.
        for (int i = 0; i < ControlLines.Length; i++)
            layout.helpLines.Add(UiKit.Label(t, "Controls " + (i + 1), ControlLines[i], 36f, UiKit.Centre, Vector2.Zero,
                new Vector2(layout.helpWidth, layout.helpHeight), UiKit.Ink).RectTransform);
        screen.BTN_back = UiKit.Button(t, "Back", "BACK", UiKit.Centre, Vector2.Zero, new Vector2(660f, 140f));
        layout.back = screen.BTN_back.GetComponent<RectTransform>();
        // BACK comes first although it sits at the bottom, so Enter or A leaves the screen instead
        // of changing a setting. The rest follow the rows from the top, minus before plus.
        Focus(screen, t, screen.BTN_back, screen.BTN_volumeDown, screen.BTN_volumeUp, screen.BTN_musicDown, screen.BTN_musicUp,
            screen.BTN_mute, screen.BTN_drive, screen.BTN_shake, screen.BTN_motion, screen.BTN_palette, screen.BTN_textSize,
            screen.BTN_rumble, screen.BTN_fullscreen, screen.BTN_ghost, screen.BTN_quality, screen.BTN_controls);
        return screen;
    }

    /// <summary>A button per action with its key, the message line, reset and back, laid out as the settings are.</summary>
    private static Screen_Controls BuildControls(Transform parent)
    {
        var screen = Overlay<Screen_Controls>(parent, "Controls", new Vector2(960f, 1560f), "CONTROLS", out var t);
        var layout = screen.GameObject.AddComponent<SettingsLayout>();
        layout.panel = t.GetComponent<RectTransform>();
        layout.title = t.Find("Title")!.GetComponent<RectTransform>();
        // One row per entry in ActionNames. Button, caption and name share an index, so a new
        // action needs no change here.
        int count = Screen_Controls.ActionNames.Length;
        screen.BTN_actions = new UIButton?[count];
        screen.TXT_actions = new Text?[count];
        // The row's first caption is its name in capitals, "ACTION 1" for index 0, until other
        // text is written through TXT_actions.
        for (int i = 0; i < count; i++) screen.BTN_actions[i] = Row(layout, t, "Action " + (i + 1), out screen.TXT_actions[i]);
        screen.BTN_reset = Row(layout, t, "Reset", out var reset);
        // Row would leave "RESET", made from its name. The caption is null if the button has no
        // text child, hence the test.
        if (reset != null) reset.Content = "RESET TO DEFAULTS";
        screen.TXT_message = UiKit.Label(t, "Message", Screen_Controls.Hint, 36f, UiKit.Centre, Vector2.Zero,
            new Vector2(layout.helpWidth, layout.helpHeight), UiKit.Ink);
        layout.helpLines.Add(screen.TXT_message.RectTransform);
        screen.BTN_back = UiKit.Button(t, "Back", "BACK", UiKit.Centre, Vector2.Zero, new Vector2(660f, 140f));
        layout.back = screen.BTN_back.GetComponent<RectTransform>();
        // Joins BACK, the action buttons and RESET into one new array, with BACK first so that it
        // is the default button.
        Focus(screen, t, [screen.BTN_back, .. screen.BTN_actions, screen.BTN_reset]);
        return screen;
    }

    /// <summary>A row of a volume: its minus and plus keys either side of its percentage.</summary>
    private static (RectTransform, float)[] Volume(Transform parent, string name, out UIButton? down, out UIButton? up, out Text? caption)
    {
        // Keys of 150 at -305 and 305 cover -380 to -230 and 230 to 380, and the caption of 440
        // fills -220 to 220. The row is thus 760 wide, the same as a Toggle button, with 10
        // between its parts.
        var small = new Vector2(150f, 116f);
        // A true minus sign, as wide as the plus: a hyphen reads as a dot on the key.
        var minus = SignKey(parent, name + " Down", "\u2212", small);
        var plus = SignKey(parent, name + " Up", "+", small);
        var text = UiKit.Label(parent, name, name.ToUpperInvariant(), 52f, UiKit.Centre, Vector2.Zero, new Vector2(440f, 110f), UiKit.Ink);
        (down, up, caption) = (minus, plus, text);
        // Each pair is a part and its x offset within the row; the height is not given, as the
        // layout decides it.
        return [(minus.GetComponent<RectTransform>()!, -305f), (text.RectTransform, 0f), (plus.GetComponent<RectTransform>()!, 305f)];
    }

    /// <summary>
    /// A kit button whose sign is enlarged to 88. The size is set on the text child after the
    /// button is made, and a button without one is left as it is.
    /// </summary>
    private static UIButton SignKey(Transform parent, string name, string sign, Vector2 size)
    {
        var button = UiKit.Button(parent, name, sign, UiKit.Centre, Vector2.Zero, size, UiKit.Blue, UiKit.BlueEdge);
        // True includes inactive children, so the caption is found even while it is hidden.
        var caption = button.GetComponentsInChildren<Text>(true).FirstOrDefault();
        if (caption != null) caption.FontSize = 88f;
        return button;
    }

    /// <summary>
    /// Creates the button and appends it to the layout as a row with a single part at x 0. Each
    /// call adds to the end, so calls must follow the order wanted on screen.
    /// </summary>
    private static UIButton Row(SettingsLayout layout, Transform parent, string name, out Text? caption)
    {
        var button = Toggle(parent, name, 0f, out caption);
        layout.rows.Add([(button.GetComponent<RectTransform>()!, 0f)]);
        return button;
    }

    /// <summary>
    /// Hands back the button's own text as the caption, so a screen can rewrite it to show the
    /// current value; it is null if the button has none.
    /// </summary>
    private static UIButton Toggle(Transform parent, string name, float y, out Text? caption)
    {
        var button = UiKit.Button(parent, name, name.ToUpperInvariant(), UiKit.Centre, new Vector2(0f, y), new Vector2(760f, 116f), UiKit.Blue, UiKit.BlueEdge);
        caption = button.GetComponentsInChildren<Text>(true).FirstOrDefault();
        if (caption != null) caption.FontSize = 56f;
        return button;
    }

    /// <summary>A dimmed full-window overlay with a centred panel and its title.</summary>
    private static T Overlay<T>(Transform parent, string name, Vector2 panel, string title, out Transform content) where T : OverlayScreen, new()
    {
        // The veil is made before the panel, so it dims the game but not the menu. The caller gets
        // the panel through content and adds to it.
        var screen = GameUiBuilder.ScreenRoot<T>(parent, name);
        GameUiBuilder.Veil(screen.Transform, 0.6f);
        content = UiKit.RoundedPanel(screen.Transform, "Panel", UiKit.Centre, Vector2.Zero, panel, UiKit.SolidPanel).Transform;
        // The title's centre lies 120 below the panel's top edge at any height: 420 above the
        // middle for the 1080 pause panel, 660 for a 1560 one. It is the first child added here,
        // and Focus counts on that when it places its ring.
        UiKit.Label(content, "Title", title, 96f, UiKit.Centre, new Vector2(0f, panel.Y * 0.5f - 120f), new Vector2(panel.X - 60f, 140f), UiKit.Ink);
        return screen;
    }

    /// <summary>Enter and A press the first button; the arrows and the d-pad move a gold ring among all of them.</summary>
    private static void Focus(OverlayScreen screen, Transform panel, params UIButton?[] buttons)
    {
        // Call this after the buttons are made: the ring is created as the last child and then
        // moved back behind them. Its size of one unit is only a start, as it has to fit whichever
        // button has focus.
        var ring = UiKit.Picture(panel, "Focus Ring", GameSprites.Pill, UiKit.Centre, Vector2.Zero, Vector2.One, UiKit.Gold);
        ring.PreserveAspect = false;
        // Behind the buttons: first among the panel's children after the title.
        ring.Transform.SetSiblingIndex(1);
        var focus = screen.GameObject.AddComponent<ButtonFocus>();
        focus.buttons = buttons;
        // The default button is the first argument, so the order at the call matters, and an empty
        // list would throw here.
        focus.button = buttons[0];
        focus.ring = ring.RectTransform;
        // Set for these overlays only; the level map's ButtonFocus keeps the default.
        focus.onOverlay = true;
    }
}
