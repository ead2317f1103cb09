namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>
/// SplitMix64 on whole numbers only: the same seed gives the same sequence on every machine and runtime, which the
/// shared random generator does not promise.
/// </summary>
public sealed class TrackRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min + 1));

    public bool Chance(int percent) => Range(0, 99) < percent;
}
