namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>
/// A level's medal targets in race seconds: bronze, silver and gold from its file, the track's own time from the
/// ghost shipped with it. A target of −1 does not exist.
/// </summary>
public readonly record struct MedalTimes(float Bronze, float Silver, float Gold, float Track)
{
    public static readonly MedalTimes None = new(-1f, -1f, -1f, -1f);

    /// <summary>The target time of <paramref name="medal"/>; −1 for none or a medal the level does not give.</summary>
    public float TimeOf(Medal medal) => medal switch
    {
        Medal.Bronze => Bronze,
        Medal.Silver => Silver,
        Medal.Gold => Gold,
        Medal.Track => Track,
        _ => -1f,
    };

    /// <summary>
    /// What a finish in <paramref name="time"/> seconds at <paramref name="place"/> of <paramref name="cars"/> earns:
    /// the best medal whose time it beats or equals; the last place and a race not finished earn none.
    /// </summary>
    public Medal Earned(float time, int place, int cars)
    {
        if (!float.IsFinite(time) || time <= 0f || place < 1 || place >= cars) return Medal.None;
        for (var m = Medal.Track; m > Medal.None; m--)
        {
            float target = TimeOf(m);
            if (target > 0f && time <= target) return m;
        }
        return Medal.None;
    }

    /// <summary>The next medal to race for above <paramref name="held"/>, or none when the level gives no better one.</summary>
    public Medal Next(Medal held)
    {
        for (var m = held + 1; m <= Medal.Track; m++)
            if (TimeOf(m) > 0f) return m;
        return Medal.None;
    }
}
