using System.Globalization;
using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>
/// Paints a generated flag: the shown sprite's name, "flag_stripes_" then three colours (and "_v" for vertical
/// stripes), colours the three stripe images below it.
/// </summary>
public class FlagStripes : Component, ILateUpdate
{
    public const string Prefix = "flag_stripes_";

    public Image? flag;
    public Image[] stripes = Array.Empty<Image>();

    private Sprite? _shown;

    /// <summary>The sprite name of a flag of three stripes.</summary>
    public static string NameOf(Color a, Color b, Color c, bool vertical) =>
        Prefix + Hex(a) + "_" + Hex(b) + "_" + Hex(c) + (vertical ? "_v" : "");

    public void LateUpdate()
    {
        if (flag == null || ReferenceEquals(flag.Sprite, _shown)) return;
        _shown = flag.Sprite;
        Paint(_shown?.Name ?? "");
    }

    private void Paint(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return;
        var parts = name[Prefix.Length..].Split('_');
        if (parts.Length < 3 || stripes.Length < 3) return;
        bool vertical = parts.Length > 3 && parts[3] == "v";
        for (int i = 0; i < 3; i++)
        {
            var s = stripes[i];
            s.Color = Color.FromHex("#" + parts[i]);
            var rt = s.RectTransform;
            if (vertical) rt.SetAnchors(new(i / 3f, 0f), new((i + 1) / 3f, 1f));
            else rt.SetAnchors(new(0f, 1f - (i + 1) / 3f), new(1f, 1f - i / 3f));
            rt.SizeDelta = System.Numerics.Vector2.Zero;
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}");
}
