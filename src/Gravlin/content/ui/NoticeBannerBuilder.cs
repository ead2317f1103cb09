using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>Builds the banner that shows the player's notices: a dark rounded strip near the top, over every screen.</summary>
public static class NoticeBannerBuilder
{
    private const int MaxLines = 3;
    private const float Width = 1000f, TextSize = 46f;

    /// <summary>Below the start screen's level name and keys and the HUD's top row, which stay in view.</summary>
    private static readonly Vector2 Position = new(0f, -900f);

    public static NoticeBanner Build()
    {
        var root = new GameObject("Notices");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 40;
        var banner = root.AddComponent<NoticeBanner>();
        var panel = UiKit.RoundedPanel(canvas.RectTransform.Transform, "Notice", UiKit.Top, Position, new Vector2(Width, 200f), Palette.Ink.WithAlpha(0.92f));
        // The game goes on under the banner: presses pass through it.
        panel.RaycastTarget = false;
        banner.panel = panel.RectTransform;
        banner.shadow = panel.Transform.Parent?.Find("Notice Shadow")?.GameObject.GetComponent<RectTransform>();
        banner.lines = new Text?[MaxLines];
        for (int i = 0; i < MaxLines; i++)
            banner.lines[i] = UiKit.Label(panel.Transform, $"Line {i + 1}", "", TextSize, UiKit.Centre, Vector2.Zero, new Vector2(Width - 60f, banner.lineHeight), Color.White);
        return banner;
    }
}
