/*
 * Holds the fixed track and scenery colours as static values set once, some parsed from hex and
 * others taken from the shared Palette, so a change there shows up here too.
 */
namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The colours of the track and its surroundings.</summary>
public static class LevelPalette
{
    public static readonly Color Road = Color.FromHex("#5A5F6B");
    public static readonly Color Stripe = Color.FromHex("#FFFFFF");
    /// <summary>
    /// With GrassShade, also the ground of the fallback theme in LevelThemes; the other themes
    /// bring their own pair.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#7BC950");
    public static readonly Color GrassShade = Color.FromHex("#5AA83A");
    public static readonly Color Dirt = Color.FromHex("#C98E5A");
    public static readonly Color ChevronYellow = Palette.Gold;
    public static readonly Color ChevronDark = Color.FromHex("#222222");
    /// <summary>
    /// Alpha 0.8 lets the river bed show through; GapPaint raises it to 1 for the band on ramps.
    /// </summary>
    public static readonly Color Water = Color.FromHex("#3FA9F5", 0.8f);
    public static readonly Color Foam = Color.FromHex("#E8F7FF");
    public static readonly Color GapSignal = Color.FromHex("#1E7BE0");
    public static readonly Color WallRed = Color.FromHex("#F2453D");
    public static readonly Color WallWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Chequer = Palette.Ink;
    public static readonly Color Gold = Palette.Gold;

    /// <summary>Banner and flag colours: the rivals' bright set.</summary>
    public static readonly Color[] Festive = Palette.Rivals;
}
