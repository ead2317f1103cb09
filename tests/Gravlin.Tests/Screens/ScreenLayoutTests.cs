using System.Numerics;
using Engine;
using Engine.UI;
using KORVAXGameKit;

namespace Gravlin.Tests.Screens;

/// <summary>The built screens' layout: every button lies inside the window and clear of the panels of its screen, so its
/// picture and its hit area are the same place; the confetti leaves the game's random sequence alone.</summary>
public class ScreenLayoutTests
{
    [Fact]
    public void Every_button_is_inside_the_window_and_clear_of_its_screens_panels()
    {
        using var w = new ScreenWorld();
        var window = new Rect(0f, 0f, 1080f, 1920f);
        var faults = new List<string>();
        foreach (var screen in Screen.list.ToArray())
        {
            var panels = screen.GetComponentsInChildren<Image>(true)
                .Where(i => i.Sprite == Sprite.RoundedPanel && i.RaycastTarget).ToArray();
            foreach (var button in screen.GetComponentsInChildren<UIButton>(true))
            {
                var r = Bounds(button.GetComponent<RectTransform>()!);
                if (r.X < window.X || r.Y < window.Y || r.XMax > window.XMax || r.YMax > window.YMax)
                    faults.Add($"{screen.GameObject.Name}/{button.GameObject.Name} leaves the window: {r}");
                foreach (var panel in panels)
                {
                    // A panel inside the button is its own face (a chest's tile).
                    if (panel.Transform.IsChildOf(button.Transform)) continue;
                    var p = Bounds(panel.RectTransform);
                    if (r.X < p.XMax && p.X < r.XMax && r.Y < p.YMax && p.Y < r.YMax)
                        faults.Add($"{screen.GameObject.Name}/{button.GameObject.Name} overlaps {panel.GameObject.Name}");
                }
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_currency_coin_that_comes_back_at_the_finish_clears_the_progress_bar_and_its_flag()
    {
        using var w = new ScreenWorld();
        var hud = w.S.screen_hud!.Transform;
        Rect Named(string name) => Bounds(hud.GameObject.GetComponentsInChildren<RectTransform>(true).First(r => r.GameObject.Name == name));
        var coin = Named("Coin");
        foreach (var name in new[] { "Progress Track", "Flag" })
        {
            var r = Named(name);
            // A clear gap, not just a touch: the coin pulses as the coins of the cloud land on it.
            Assert.True(r.XMax + 16f < coin.X, $"{name} {r} comes within 16 px of the currency coin {coin}");
        }
    }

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
        var confetti = screen.GameObject.GetComponentsInChildren<Com.DefaultCompany.Gravlin.Gravlin.Content.UI.ConfettiRain>()[0];
        int confettiIndex = SiblingIndex(screen, confetti.Transform);
        int panelIndex = SiblingIndex(screen, screen.GameObject.GetComponentsInChildren<Image>()
            .First(i => i.Sprite == Sprite.RoundedPanel && i.RaycastTarget).Transform);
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
