/*
 * Maps a level's skin to the ground, slope shade and foliage colours its scenery is drawn with.
 * LevelThemes.Of picks the entry and returns it as a LevelTheme record. The meadow theme is one
 * shared instance built from LevelPalette, while the other skins get a fresh record on each call.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The colours of a level's theme: its ground (grass, sand or snow, with the shade of its slopes and stripes) and its foliage.</summary>
public sealed record LevelTheme(Color Ground, Color GroundShade, Color[] Foliage);

/// <summary>Each theme's colours, in one table.</summary>
public static class LevelThemes
{
    /// <summary>
    /// Shared by every caller that falls back to it, so writing into its Foliage array would
    /// recolour all of them.
    /// </summary>
    private static readonly LevelTheme s_meadow = new(LevelPalette.Grass, LevelPalette.GrassShade, [Color.FromHex("#3DA35D"), Color.FromHex("#5AA83A")]);

    /// <summary>
    /// A skin without an arm of its own gets the meadow instead of an exception. The other arms
    /// parse their hex strings and allocate again per call, so keep the result rather than asking
    /// per vertex or per tree. Records compare array members by reference, so two results for Farm
    /// are not equal although their colours match. Foliage holds two to four colours depending on
    /// the skin (Farm 2, Frost 3, Candy 4), so index it by its Length.
    /// </summary>
    public static LevelTheme Of(LevelSkin skin) => skin switch
    {
        LevelSkin.Farm => new(Color.FromHex("#8CCB4E"), Color.FromHex("#6BA83A"), [Color.FromHex("#4CAF50"), Color.FromHex("#8BC34A")]),
        LevelSkin.Orchard => new(Color.FromHex("#86D068"), Color.FromHex("#62AE4A"), [Color.FromHex("#FF9EC7"), Color.FromHex("#FFFFFF"), Color.FromHex("#4CAF50")]),
        LevelSkin.Lakes => new(Color.FromHex("#6CC27A"), Color.FromHex("#4E9F5E"), [Color.FromHex("#2E9E6A"), Palette.Green]),
        LevelSkin.Sunset => new(Color.FromHex("#B5C95A"), Color.FromHex("#8FA844"), [Color.FromHex("#FF9F43"), Palette.Yellow, Color.FromHex("#E8613C")]),
        LevelSkin.Carnival => new(Color.FromHex("#7ED68C"), Color.FromHex("#5BB56C"), [Palette.Pink, Palette.Purple, Palette.Cyan, Palette.Yellow]),
        LevelSkin.Frost => new(Color.FromHex("#EEF6FB"), Color.FromHex("#C7DDEB"), [Color.FromHex("#E8F7FF"), Color.FromHex("#9FD8F0"), Color.FromHex("#2E8B6A")]),
        LevelSkin.Desert => new(Color.FromHex("#EBCB8B"), Color.FromHex("#D4A966"), [Color.FromHex("#7FB84A"), Color.FromHex("#E0B060"), Color.FromHex("#A8C85A")]),
        LevelSkin.Tropic => new(Color.FromHex("#5FD07A"), Color.FromHex("#3BAE5C"), [Color.FromHex("#1FB86A"), Color.FromHex("#00C2A8"), Color.FromHex("#8BE04E")]),
        LevelSkin.Autumn => new(Color.FromHex("#C9A648"), Color.FromHex("#A8823A"),
            [Color.FromHex("#E8613C"), Color.FromHex("#FFB627"), Color.FromHex("#B5472A"), Color.FromHex("#E89F3C")]),
        LevelSkin.Candy => new(Color.FromHex("#F7C6E0"), Color.FromHex("#E3A3C9"),
            [Color.FromHex("#FF9EC7"), Color.FromHex("#B8F2E6"), Color.FromHex("#FFE45E"), Color.FromHex("#C9A7FF")]),
        LevelSkin.Dusk => new(Color.FromHex("#5E8F6E"), Color.FromHex("#46725A"), [Color.FromHex("#5B4FA0"), Color.FromHex("#2E9E6A"), Palette.Pink]),
        _ => s_meadow,
    };
}
