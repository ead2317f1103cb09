using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>
/// Shows the player's notices (<see cref="Notices"/>) one at a time in a short banner over the game. It never takes a
/// press: the game goes on under it.
/// </summary>
public sealed class NoticeBanner : Component, IUpdate
{
    public RectTransform? panel;
    public RectTransform? shadow;
    public Text?[] lines = [];
    public int lineLength = 38;
    public float lineHeight = 62f;
    public float padding = 34f;

    private string? _shown;

    /// <summary>Whether a notice is up.</summary>
    public bool Shown => _shown is not null;

    public override void Start() => Show(null);

    public void Update()
    {
        string? now = Notices.Showing(Time.RealTime);
        if (!ReferenceEquals(now, _shown)) Show(now);
    }

    private void Show(string? text)
    {
        _shown = text;
        panel?.GameObject.SetActive(text is not null);
        shadow?.GameObject.SetActive(text is not null);
        if (text is null) return;
        var wrapped = TextLines.Wrap(text, lineLength, lines.Length);
        float height = wrapped.Count * lineHeight + 2f * padding;
        if (panel != null) panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        if (shadow != null) shadow.SizeDelta = new Vector2(shadow.SizeDelta.X, height);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } t) continue;
            t.Content = i < wrapped.Count ? wrapped[i] : "";
            t.RectTransform.AnchoredPosition = new Vector2(0f, (wrapped.Count - 1) * lineHeight * 0.5f - i * lineHeight);
        }
    }
}
