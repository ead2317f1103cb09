using System.Numerics;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Screens;

/// <summary>A press and release that reach the game before one frame (a quick tap) count like a slow one: on the start
/// screen and on every button of every screen.</summary>
public class QuickClickTests
{
    [Fact]
    public void A_quick_tap_starts_the_race()
    {
        using var w = new ScreenWorld();
        w.World.Input.Click(new Vector2(500f, 900f));
        w.Seconds(0.6f);
        Assert.True(w.Game.IsLevelStarted);
        Assert.Equal([w.S.screen_hud!], w.Visible);
    }

    [Fact]
    public void A_quick_click_presses_every_button_of_every_screen()
    {
        var missed = new List<string>();
        int tried = 0;
        for (int index = 0; ; index++)
        {
            // A fresh scene per button: some clicks leave the scene.
            using var w = new ScreenWorld();
            var buttons = Screen.list.Where(s => s is not (Screen_Start or Screen_HUD))
                .SelectMany(s => s.GetComponentsInChildren<UIButton>(true).Select(b => (Screen: s, Button: b))).ToArray();
            if (index >= buttons.Length) break;
            var (screen, button) = buttons[index];
            w.UI.DisplayScreen(screen);
            w.Seconds(1.2f);
            if (!button.GameObject.ActiveInHierarchy) continue;
            tried++;
            int clicks = 0;
            button.OnClick += () => clicks++;
            w.World.Input.Click(ScreenWorld.Centre(button));
            w.Step(2);
            if (clicks != 1) missed.Add($"{screen.GameObject.Name}/{button.GameObject.Name}: {clicks} clicks");
        }
        Assert.Empty(missed);
        Assert.True(tried >= 10, $"only {tried} buttons were tried");
    }
}
