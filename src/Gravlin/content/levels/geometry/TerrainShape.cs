using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>The grass beyond the walls: a flat shoulder by the road rising into hills, dipping into a river at each gap.</summary>
public sealed class TerrainShape
{
    private readonly LevelData _level;
    // An array, not the level's list: a height is asked for every vertex, and a list's enumerator through its interface is an allocation.
    private readonly LevelGap[] _gaps;
    private readonly TrackProfile _profile;
    private readonly float _phase;
    private readonly float _amplitude;
    private readonly LevelPond[] _ponds;
    private readonly float[] _pondLevels;

    public TerrainShape(LevelData level, TrackProfile profile)
    {
        _level = level;
        _gaps = [.. level.Gaps];
        _profile = profile;
        _ponds = [.. level.Ponds];
        _pondLevels = new float[_ponds.Length];
        for (int i = 0; i < _ponds.Length; i++) _pondLevels[i] = PondLevel(_ponds[i], profile);
        _phase = level.Number * 1.7f;
        // Later levels stand among taller hills.
        _amplitude = 10f + 2f * Math.Min(level.Number, 6);
    }

    /// <summary>Where the grass begins, measured from the centre line.</summary>
    public float InnerEdge => _level.HalfWidth + 0.5f;

    public float Height(float x, float z)
    {
        float road = _profile.Height(Math.Clamp(z, 0f, _level.Length)) - 0.3f;
        float d = MathF.Max(0f, MathF.Abs(x) - InnerEdge);
        float rise = Shoulder(d);
        float side = x < 0f ? 1.3f : 0f;
        float n = 0.55f + 0.25f * MathF.Sin(0.043f * z + 0.05f * x + _phase + side)
                        + 0.2f * MathF.Sin(0.017f * z - 0.031f * x + 2f * _phase);
        float h = road + rise * _amplitude * n;
        foreach (var g in _gaps)
        {
            float w = RiverWeight(z, g, RiverFan(x));
            if (w > 0f) h += (_profile.WaterLevel(g) - 1.5f - h) * w;
        }
        for (int i = 0; i < _ponds.Length; i++)
        {
            float w = PondWeight(x, z, _ponds[i]);
            if (w > 0f) h += (_pondLevels[i] - 1.5f - h) * w;
        }
        return h;
    }

    /// <summary>The water surface of a pond: a little under the road's lowest point beside it.</summary>
    public static float PondLevel(LevelPond p, TrackProfile profile)
    {
        float low = float.MaxValue;
        for (float z = p.Z; z <= p.End; z += 2f) low = MathF.Min(low, profile.Height(z));
        return low - 1.2f;
    }

    /// <summary>1 inside a pond's water, falling to 0 over shores 8 m wide (never up onto the road's shoulder).</summary>
    public static float PondWeight(float x, float z, LevelPond p)
    {
        const float shore = 8f;
        float inside = MathF.Min(MathF.Min(z - p.Z, p.End - z), p.Width * 0.5f - MathF.Abs(x - p.X));
        if (inside >= 0f) return 1f;
        float t = (inside + shore) / shore;
        if (t <= 0f) return 0f;
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 on the shoulder, easing up to 1 far from the road.</summary>
    private static float Shoulder(float d)
    {
        if (d < 3f) return 0f;
        float t = MathF.Min(1f, (d - 3f) / 60f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>How far, metres, a gap's river widens along the track on each bank at most, away from the road.</summary>
    public const float RiverFanMax = 16f;

    /// <summary>
    /// How much wider along z the river is at x: as wide as the gap beside the road, opening out beyond it, so the
    /// water shows on both sides of the track before the ramp hides the gap itself.
    /// </summary>
    public float RiverFan(float x) => Math.Clamp((MathF.Abs(x) - InnerEdge - 3f) * 0.3f, 0f, RiverFanMax);

    /// <summary>1 inside a gap's river (widened by <paramref name="fan"/> metres on each bank), falling to 0 on banks 10 m wide.</summary>
    public static float RiverWeight(float z, LevelGap g, float fan = 0f)
    {
        const float bank = 10f;
        float inside = MathF.Min(z - (g.Z - fan), g.End + fan - z);
        if (inside >= 1f) return 1f;
        float t = (inside + bank) / (bank + 1f);
        if (t <= 0f) return 0f;
        return t * t * (3f - 2f * t);
    }
}
