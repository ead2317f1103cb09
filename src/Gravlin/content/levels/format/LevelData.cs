namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>One parsed and validated level: the track along +z, its bends, and everything placed on it.</summary>
public sealed class LevelData
{
    public required string File { get; init; }
    public required int Number { get; init; }
    public required string Name { get; init; }

    /// <summary>The road runs from z = 0 to z = Length.</summary>
    public required float Length { get; init; }
    public required float Width { get; init; }
    public required float WallHeight { get; init; }

    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required LevelSkin Skin { get; init; }
    public required LevelDecor Decor { get; init; }

    public required int RivalCount { get; init; }

    /// <summary>Metres per second added to every rival's top speed (negative: a gentler field).</summary>
    public float RivalPace { get; init; }

    /// <summary>Mistakes per minute of an average rival (a lift off the throttle, a drift off its line).</summary>
    public float RivalMistakes { get; init; }

    /// <summary>Seconds the slowest rival takes to react to the start; each takes between a third of it and all of it (0: every rival goes at once).</summary>
    public float RivalReaction { get; init; } = DefaultRivalReaction;

    /// <summary>Metres per second the slowest rival of a full field loses beyond its usual margin, the others less the
    /// nearer they run to the fastest, who loses none: a front as quick as the level's pace and a tail behind (0: none).</summary>
    public float RivalSpread { get; init; }

    /// <summary>The reaction of a level that does not set one.</summary>
    public const float DefaultRivalReaction = 1f;
    public required LevelStartGrid Start { get; init; }
    public required LevelFinish Finish { get; init; }

    /// <summary>The medals' target times; null when the file sets none (the level then gives no medals but the track's).</summary>
    public LevelMedals? Medals { get; init; }

    /// <summary>Height control points in increasing z; the first at z = 0, the last at or past Length.</summary>
    public required IReadOnlyList<HeightPoint> Heights { get; init; }
    public required IReadOnlyList<LevelCheckpoint> Checkpoints { get; init; }
    public required IReadOnlyList<LevelRamp> Ramps { get; init; }
    public required IReadOnlyList<LevelGap> Gaps { get; init; }
    public required IReadOnlyList<LevelBump> Bumps { get; init; }
    public required IReadOnlyList<LevelObstacle> Obstacles { get; init; }

    /// <summary>Lateral line control points in increasing z; none: the road runs straight along x = 0.</summary>
    public IReadOnlyList<BendPoint> Bends { get; init; } = [];
    public IReadOnlyList<LevelPond> Ponds { get; init; } = [];

    public float HalfWidth => Width * 0.5f;

    /// <summary>The player plus the rivals.</summary>
    public int CarCount => RivalCount + 1;

    /// <summary>Race distance from the start line to the finish line.</summary>
    public float RaceLength => Finish.Z - Start.Z;

    public bool IsOverGap(float z)
    {
        foreach (var g in Gaps)
            if (z > g.Z && z < g.End) return true;
        return false;
    }
}
