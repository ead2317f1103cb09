using System.Numerics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>
/// Lays the settings panel out for the window it is in: its rows in one, two or three columns, whichever lets the
/// panel be drawn largest, with the help lines and the back button under them; the panel is then scaled to fill the
/// window without leaving it. A short wide window gets columns and so text large enough to read.
/// </summary>
public sealed class SettingsLayout : Component, IUpdate
{
    /// <summary>One row: its parts and each part's offset from the row's centre.</summary>
    public readonly List<(RectTransform Part, float X)[]> rows = [];
    public readonly List<RectTransform> helpLines = [];
    public RectTransform? panel;
    public RectTransform? title;
    public RectTransform? back;

    public float rowWidth = 760f, rowHeight = 116f, rowGap = 14f, columnGap = 40f;
    public float helpWidth = 960f, helpHeight = 46f, titleHeight = 170f, backHeight = 150f, padding = 50f;

    /// <summary>The most the panel grows against its authored size.</summary>
    public float maxScale = 1.6f;

    /// <summary>Share of the window the panel may fill.</summary>
    public float windowShare = 0.96f;

    private Vector2 _laidFor;

    public override void OnEnable() => Relayout();

    public void Update() => Relayout();

    private void Relayout()
    {
        if (panel == null || GetComponent<RectTransform>() is not { } root) return;
        var room = root.Size * windowShare;
        if (room == _laidFor || room.X <= 0f || room.Y <= 0f) return;
        _laidFor = room;
        int best = 1;
        float bestScale = 0f;
        for (int columns = 1; columns <= 3; columns++)
        {
            float s = ScaleFor(Size(columns), room);
            if (s > bestScale + 1e-3f) (best, bestScale) = (columns, s);
        }
        Lay(best, bestScale);
    }

    private float ScaleFor(Vector2 size, Vector2 room) => MathF.Min(maxScale, MathF.Min(room.X / size.X, room.Y / size.Y));

    private int PerColumn(int columns) => (rows.Count + columns - 1) / columns;

    private Vector2 Size(int columns)
    {
        float width = MathF.Max(columns * rowWidth + (columns - 1) * columnGap, helpWidth) + 2f * padding;
        float height = titleHeight + PerColumn(columns) * (rowHeight + rowGap) + helpLines.Count * helpHeight + backHeight + 2f * padding;
        return new Vector2(width, height);
    }

    private void Lay(int columns, float scale)
    {
        var size = Size(columns);
        panel!.SizeDelta = size;
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float top = size.Y * 0.5f - padding;
        if (title != null) title.AnchoredPosition = new Vector2(0f, top - titleHeight * 0.5f);
        int perColumn = PerColumn(columns);
        float left = -(columns * rowWidth + (columns - 1) * columnGap) * 0.5f + rowWidth * 0.5f;
        for (int i = 0; i < rows.Count; i++)
        {
            int column = i / perColumn, line = i % perColumn;
            var centre = new Vector2(left + column * (rowWidth + columnGap), top - titleHeight - line * (rowHeight + rowGap) - rowHeight * 0.5f);
            foreach (var (part, x) in rows[i]) part.AnchoredPosition = centre + new Vector2(x, 0f);
        }
        float helpTop = top - titleHeight - perColumn * (rowHeight + rowGap);
        for (int i = 0; i < helpLines.Count; i++) helpLines[i].AnchoredPosition = new Vector2(0f, helpTop - (i + 0.5f) * helpHeight);
        if (back != null) back.AnchoredPosition = new Vector2(0f, -size.Y * 0.5f + padding + backHeight * 0.5f);
    }
}
