namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>
/// The player's progress that the save record has no room for: the furthest level reached, each level's best medal
/// and time, the levels whose gold already gave a key, and the garage. Kept in a file of its own beside the save.
/// </summary>
public sealed class GameProgress
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    /// <summary>The highest level number the player may play: replays and <c>--level</c> never lower it.</summary>
    public int FurthestLevel { get; set; } = 1;

    /// <summary>What each level number has won, by level number; a level never finished has no entry.</summary>
    public Dictionary<int, LevelRecord> Levels { get; set; } = new();

    /// <summary>The levels whose first gold medal already gave a key, in order.</summary>
    public List<int> KeysGiven { get; set; } = new();

    public GarageRecord Garage { get; set; } = new();

    /// <summary>Raises the furthest level to <paramref name="level"/>; a lower level leaves it as it is.</summary>
    public void Reach(int level) => FurthestLevel = Math.Max(FurthestLevel, level);

    public Medal MedalOf(int level) => Levels.TryGetValue(level, out var r) ? r.Medal : Medal.None;

    /// <summary>The level's best finishing time in race seconds; −1 when it was never finished.</summary>
    public float BestTimeOf(int level) => Levels.TryGetValue(level, out var r) ? r.BestTime : -1f;

    /// <summary>Keeps a finish of <paramref name="level"/>: the better medal and the faster time stay. True when the medal is better than any before.</summary>
    public bool RecordFinish(int level, Medal medal, float time)
    {
        if (level < 1) return false;
        if (!Levels.TryGetValue(level, out var r)) Levels[level] = r = new LevelRecord();
        if (float.IsFinite(time) && time > 0f && (r.BestTime < 0f || time < r.BestTime)) r.BestTime = time;
        if (medal <= r.Medal) return false;
        r.Medal = medal;
        return true;
    }

    public bool HasGivenKey(int level) => KeysGiven.Contains(level);

    /// <summary>Notes that <paramref name="level"/>'s gold gave its key; false when it already had, so a level gives one key only.</summary>
    public bool GiveKey(int level)
    {
        if (level < 1 || KeysGiven.Contains(level)) return false;
        KeysGiven.Add(level);
        KeysGiven.Sort();
        return true;
    }

    /// <summary>Brings values read from a file into range; what cannot be read sensibly is dropped rather than trusted.</summary>
    public GameProgress Sanitised()
    {
        Version = CurrentVersion;
        FurthestLevel = Math.Max(1, FurthestLevel);
        var levels = new Dictionary<int, LevelRecord>();
        foreach (var (level, record) in Levels ?? new())
            if (level >= 1 && record is not null) levels[level] = record.Sanitised();
        Levels = levels;
        KeysGiven = (KeysGiven ?? new()).Where(static l => l >= 1).Distinct().Order().ToList();
        Garage = (Garage ?? new GarageRecord()).Sanitised();
        return this;
    }
}
