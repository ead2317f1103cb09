using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Screens;

/// <summary>The built screens' layout: every button lies inside the window and clear of the panels of its screen, so its
/// picture and its hit area are the same place; the confetti leaves the game's random sequence alone.</summary>
public class ScreenLayoutTests
{
    private static readonly (int Width, int Height)[] s_windows =
    [
        (1080, 1920), // the reference portrait
        (540, 960), // portrait
        (800, 800), // square
        (1280, 720), // landscape
        (800, 600), // a running window resized smaller
        (480, 480), // the smallest window
        (3840, 2160), // 4K
        (480, 1600), // tall and narrow
        (1280, 400), // short and wide
    ];

    /// <summary>Every window shape at every text size the settings offer.</summary>
    public static TheoryData<int, int, float> WindowsAndScales()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in s_windows)
            foreach (float scale in GameSettings.UiScales) data.Add(width, height, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndScales))]
    public void Every_screen_is_whole_with_each_button_inside_the_window_and_clear_of_the_others(int width, int height, float uiScale)
    {
        using var w = new ScreenWorld();
        SettingsFile.Current.UiScale = uiScale;
        // The world opened at 1080x1920: this is also a window resized while the game runs.
        w.World.Input.ScreenWidth = width;
        w.World.Input.ScreenHeight = height;
        w.Step();
        var window = new Rect(0f, 0f, width, height);
        var menu = w.UI.GetComponent<MenuOverlay>()!;
        var screens = Screen.list.ToList();
        screens.AddRange([menu.pause!, menu.settings!, menu.quitConfirm!, menu.controls!]);
        var faults = new List<string>();
        foreach (var screen in screens)
        {
            if (screen is OverlayScreen) menu.Close();
            w.UI.DisplayScreen(screen);
            if (screen is OverlayScreen overlay) ShowOverlay(menu, overlay);
            w.Seconds(1.2f);
            faults.AddRange(Faults(screen, window));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1600)] // taller than the reference: a phone of 9 by 20
    [InlineData(1080, 2400)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void The_start_screen_keeps_its_currency_and_settings_button_in_the_window_top_corners_where_the_HUD_has_them(int width, int height)
    {
        using var w = new ScreenWorld();
        w.World.Input.ScreenWidth = width;
        w.World.Input.ScreenHeight = height;
        w.Seconds(1.2f);
        var start = Bounds(w.S.startScreen!.TXT_currency!.RectTransform);
        var settings = Bounds(w.S.startScreen.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Settings").GetComponent<RectTransform>()!);
        w.UI.DisplayScreen(w.S.screen_hud);
        w.Seconds(1.2f);
        var hud = Bounds(w.S.screen_hud!.TXT_currency!.RectTransform);

        // A coin counter that moves when the race starts, or a button adrift from the corner, reads as a fault.
        Assert.Equal(hud.X, start.X, 0.5f);
        Assert.Equal(hud.Y, start.Y, 0.5f);
        Assert.Equal(hud.YMax, settings.YMax, height * 0.05f);
        Assert.InRange(settings.X, 0f, width * 0.1f);
    }

    private static void ShowOverlay(MenuOverlay menu, OverlayScreen overlay)
    {
        switch (overlay)
        {
            case Screen_Pause: menu.Pause(); break;
            case Screen_Settings: menu.OpenSettings(); break;
            case Screen_Controls:
                menu.OpenSettings();
                menu.OpenControls();
                break;
            default: menu.AskQuit(); break;
        }
    }

    private static IEnumerable<string> Faults(Screen screen, Rect window)
    {
        string name = screen.GameObject.Name;
        var panels = screen.GetComponentsInChildren<Image>()
            .Where(i => i.Sprite == GameSprites.RoundedPanel && i.RaycastTarget).ToArray();
        var buttons = screen.GetComponentsInChildren<UIButton>().Select(b => (b.GameObject.Name, Box: Bounds(b.GetComponent<RectTransform>()!), b)).ToArray();
        foreach (var (button, r, b) in buttons)
        {
            if (!Inside(r, window)) yield return $"{name}/{button} leaves the {window.Width}x{window.Height} window: {r}";
            foreach (var panel in panels)
            {
                // A panel inside the button is its own face (a chest's tile); a button inside a panel sits on it.
                if (panel.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(panel.Transform)) continue;
                if (Overlap(r, Bounds(panel.RectTransform))) yield return $"{name}/{button} overlaps {panel.GameObject.Name}";
            }
        }
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
                if (Overlap(buttons[i].Box, buttons[j].Box)) yield return $"{name}/{buttons[i].Name} overlaps {buttons[j].Name}";
        foreach (var panel in panels)
            if (!Inside(Bounds(panel.RectTransform), window)) yield return $"{name}/{panel.GameObject.Name} is cut by the window";
        if (screen is Screen_HUD hud)
        {
            var widgets = new Component?[] { hud.ImageSteeringWheel, hud.ImagePedals, hud.TextSpeed, hud.TXT_score, hud.ImageProgression,
                    hud.BTN_pause, hud.currencyGroup }
                .Where(c => c != null).Select(c => (c!.GameObject.Name, Box: Bounds(c.GetComponent<RectTransform>()!))).ToArray();
            foreach (var (widget, r) in widgets)
                if (!Inside(r, window)) yield return $"{name}/{widget} leaves the {window.Width}x{window.Height} window: {r}";
            for (int i = 0; i < widgets.Length; i++)
                for (int j = i + 1; j < widgets.Length; j++)
                    if (Overlap(widgets[i].Box, widgets[j].Box)) yield return $"{name}/{widgets[i].Name} overlaps {widgets[j].Name}";
        }
    }

    // Half a pixel of slack for rounding at the window's edges.
    private static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.XMax <= window.XMax + 0.5f && r.YMax <= window.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void Confetti_behind_the_level_completed_panel_falls_without_moving_the_shared_random_sequence()
    {
        using var w = new ScreenWorld();
        GameRandom.InitState(99);
        var before = GameRandom.State;
        w.UI.DisplayScreen(w.S.levelCompleted);
        w.Seconds(1f);
        Assert.Equal(before, GameRandom.State);

        var screen = w.S.levelCompleted!.Transform;
        var confetti = screen.GameObject.GetComponentsInChildren<Com.DefaultCompany.Gravlin.Gravlin.UI.ConfettiRain>()[0];
        int confettiIndex = SiblingIndex(screen, confetti.Transform);
        int panelIndex = SiblingIndex(screen, screen.GameObject.GetComponentsInChildren<Image>()
            .First(i => i.Sprite == GameSprites.RoundedPanel && i.RaycastTarget).Transform);
        Assert.True(confettiIndex < panelIndex, "the confetti is drawn before (behind) the panel");
    }

    private static int SiblingIndex(Transform parent, Transform t)
    {
        while (t.Parent != parent) t = t.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == t) return i;
        return -1;
    }

    // The rectangle in window pixels (y up), from the world corners.
    private static Rect Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
