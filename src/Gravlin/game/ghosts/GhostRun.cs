using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// One run of the player's car as poses at a fixed interval, with the level and track it was driven on and its
/// finishing time; played back by interpolating between the two samples around a race time.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Ten minutes at the 50 Hz physics step: a longer run keeps its first ten minutes.</summary>
    public const int MaxSamples = 30_000;

    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    // The furthest z reached up to each sample: never decreasing, so a distance finds its time by bisection.
    private readonly float[] _reach;

    public GhostRun(int capacity)
    {
        capacity = Math.Clamp(capacity, 1, MaxSamples);
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
        _reach = new float[capacity];
    }

    /// <summary>The level number the run belongs to (levels replayed past the last authored one keep their own).</summary>
    public int Level { get; set; }

    /// <summary>The authored track the level number was raced on.</summary>
    public int Track { get; set; }

    /// <summary>Distance from the start line to the finish line of that track.</summary>
    public float TrackLength { get; set; }

    /// <summary>Race seconds from the start tap to crossing the finish line.</summary>
    public float FinishTime { get; set; }

    /// <summary>Seconds between two samples.</summary>
    public float Interval { get; set; } = 0.02f;

    /// <summary>Race time of the first sample.</summary>
    public float FirstSampleTime { get; set; }

    public int Count { get; private set; }

    public int Capacity => _positions.Length;

    public bool IsFull => Count == _positions.Length;

    /// <summary>Race time of the last sample.</summary>
    public float EndTime => FirstSampleTime + Math.Max(0, Count - 1) * Interval;

    public Vector3 PositionAt(int i) => _positions[i];

    public Quaternion RotationAt(int i) => _rotations[i];

    public void Clear() => Count = 0;

    /// <summary>Appends the next sample; false once the run is full.</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (Count == _positions.Length) return false;
        _positions[Count] = position;
        _rotations[Count] = rotation;
        _reach[Count] = Count == 0 ? position.Z : MathF.Max(_reach[Count - 1], position.Z);
        Count++;
        return true;
    }

    /// <summary>The pose at a race time: the first pose before the run, the last after it, interpolated between.</summary>
    public void Pose(float time, out Vector3 position, out Quaternion rotation)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        float at = (time - FirstSampleTime) / Interval;
        if (!(at > 0f))
        {
            position = _positions[0];
            rotation = _rotations[0];
            return;
        }
        if (at >= Count - 1)
        {
            position = _positions[Count - 1];
            rotation = _rotations[Count - 1];
            return;
        }
        int i = (int)at;
        float t = at - i;
        position = Vector3.Lerp(_positions[i], _positions[i + 1], t);
        rotation = Quaternion.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    /// <summary>The race time at which the run first reached <paramref name="z"/>; NaN when it never did.</summary>
    public float TimeAtDistance(float z)
    {
        if (Count == 0 || !(z <= _reach[Count - 1])) return float.NaN;
        if (z <= _reach[0]) return FirstSampleTime;
        int lo = 0, hi = Count - 1;
        // The first sample whose reach is at least z lies in (lo, hi].
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (_reach[mid] >= z) hi = mid;
            else lo = mid;
        }
        float span = _reach[hi] - _reach[lo];
        float part = span > 0f ? (z - _reach[lo]) / span : 1f;
        return FirstSampleTime + (lo + part) * Interval;
    }
}
