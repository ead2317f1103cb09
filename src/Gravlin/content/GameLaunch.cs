
namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>What the host was asked to start: level, demo scene, scripted finger and debug screens.</summary>
public sealed record GameLaunch
{
    public int? Level { get; init; }
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    public string? DebugScreen { get; init; }
    public int? Keys { get; init; }
    public bool Flythrough { get; init; }

    /// <summary>The date whose daily track the game plays first (null: the levels as usual).</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>A generated track (its name and level) the game plays first; tests and benchmarks race them.</summary>
    public (string Key, Levels.Format.LevelData Data)? Generated { get; init; }

    /// <summary>The id of the car the player races this run, owned or not, in place of the garage's choice (null: the garage's).</summary>
    public string? Car { get; init; }

    /// <summary>Hides the ghost of the best run (bests are still kept).</summary>
    public bool NoGhost { get; init; }

    /// <summary>Live editing: the level of <see cref="Level"/> is built again whenever its file is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>The file watched and played as that level (null: the game's own level_N.txt).</summary>
    public string? WatchFile { get; init; }
}
