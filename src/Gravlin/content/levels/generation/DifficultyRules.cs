/*
 * Gives TrackGenerator.Plan one row of limits per difficulty, which it passes on to the jump,
 * height and bend planners.
 */
namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>The ranges a generated track of one difficulty draws from (metres, degrees, tenths where named).</summary>
public sealed record DifficultyRules(
    int RaceMin, int RaceMax, int JumpsMin, int JumpsMax, int GapMin, int GapMax,
    int BendStepMin, int BendStepMax, int BendSwing, int BankMax, int HillPercent,
    int RivalsMin, int RivalsMax, int PaceTenths, int MistakesTenths, int ReactionTenths)
{
    /// <summary>
    /// Every argument is a positional int, so swapped values still compile; tenths such as pace -2
    /// are written out as -0.2, and Hard takes the default arm.
    /// </summary>
    public static DifficultyRules For(LevelDifficulty d) => d switch
    {
        LevelDifficulty.Easy => new(620, 760, 0, 1, 6, 7, 170, 230, 14, 3, 6, 3, 4, -2, 15, 10),
        LevelDifficulty.Medium => new(820, 1000, 1, 2, 7, 9, 140, 200, 24, 5, 9, 5, 6, 2, 22, 0),
        _ => new(1040, 1240, 2, 3, 8, 10, 120, 180, 34, 8, 11, 7, 7, 4, 30, 0),
    };
}
