/*
 * Supplies the theme-dependent lines of a generated level. TrackGenerator.Plan draws one entry of
 * All by index and copies its sky colours and decor text as they stand into the level text, which
 * LevelParser then reads back. Ponds decides whether PlanPonds runs and draws further numbers from
 * the same random sequence.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>The sky and the decoration density a generated track of one skin uses, as the authored level of that skin has them.</summary>
public sealed record SkinLook(LevelSkin Skin, string SkyTop, string SkyHorizon, string Decor, bool Ponds)
{
    /// <summary>
    /// Plan draws the index from 0 to All.Length - 1, so adding, removing or reordering entries can
    /// change the track a seed gives, daily tracks included.
    /// </summary>
    public static readonly SkinLook[] All =
    [
        new(LevelSkin.Meadow, "#5EC2FF", "#FFE6B8", "trees=10 clouds=4 windmills=1 balloons=2", false),
        new(LevelSkin.Farm, "#4FB8FF", "#FFF1C9", "trees=8 clouds=4 windmills=2 balloons=2", false),
        new(LevelSkin.Orchard, "#6CCBFF", "#FFE0F0", "trees=12 clouds=3 windmills=1 balloons=3", false),
        new(LevelSkin.Lakes, "#3FB2FF", "#D8F4FF", "trees=8 clouds=5 windmills=1 balloons=3", true),
        new(LevelSkin.Sunset, "#FF8A6B", "#FFE29A", "trees=7 clouds=5 windmills=2 balloons=4", false),
        new(LevelSkin.Carnival, "#6B7BFF", "#FFD1EC", "trees=6 clouds=5 windmills=2 balloons=6", false),
        new(LevelSkin.Frost, "#7FD3FF", "#F0FAFF", "trees=12 clouds=4 windmills=1 balloons=2", false),
        new(LevelSkin.Desert, "#5EC8FF", "#FFE8B0", "trees=4 clouds=2 windmills=2 balloons=3", false),
        new(LevelSkin.Tropic, "#3FC6FF", "#DFFFF4", "trees=10 clouds=4 windmills=0 balloons=4", true),
        new(LevelSkin.Autumn, "#6CB8FF", "#FFE0C0", "trees=14 clouds=3 windmills=1 balloons=2", false),
        new(LevelSkin.Candy, "#FF9EDB", "#FFF0C8", "trees=9 clouds=5 windmills=1 balloons=6", false),
        new(LevelSkin.Dusk, "#1B2350", "#6B4FA0", "trees=10 clouds=3 windmills=2 balloons=7", true),
    ];
}
