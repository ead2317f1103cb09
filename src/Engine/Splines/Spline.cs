/*
 * Samples a Catmull-Rom curve through the control points into world-space points, with a running
 * length beside each one, so that places can be found by distance. Length, Evaluate, Project and
 * SampledPoints all call Build first, which resamples only when the point version or the transform
 * stamp has changed. Evaluate searches the lengths and Project scans the chords; both answer with
 * points on the straight chords between samples, not on the exact curve. Edits made through Points
 * stay unseen until MarkChanged or a transform change.
 */
using System.Numerics;

namespace Engine.Splines;

/// <summary>A smooth curve through control points (local to its object), measured by length, with nearest-point projection.</summary>
public sealed class Spline : Component
{
    private const int StepsPerSegment = 24;

    private readonly List<Vector3> _points = new();
    /// <summary>
    /// Runs parallel to _lengths: _lengths[i] is the summed chord length from the first sample to
    /// _samples[i], so it never decreases.
    /// </summary>
    private Vector3[] _samples = [];
    private float[] _lengths = [];
    /// <summary>
    /// Differs from the initial _version of 0, so the first read builds.
    /// </summary>
    private int _builtVersion = -1;
    private int _builtTransformVersion = -1;
    private int _version;

    /// <summary>Control points in the object's local space; call <see cref="MarkChanged"/> after editing the list.</summary>
    public List<Vector3> Points => _points;

    /// <summary>Total length in world units.</summary>
    public float Length
    {
        get
        {
            Build();
            return _lengths.Length == 0 ? 0f : _lengths[^1];
        }
    }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        MarkChanged();
    }

    public void MarkChanged() => _version++;

    /// <summary>The point at a fraction of the length.</summary>
    public SplineSample Evaluate(double percent)
    {
        Build();
        if (_samples.Length == 0) return new SplineSample(Transform.Position, Transform.Forward, 0, 0f);
        if (_samples.Length == 1) return new SplineSample(_samples[0], Transform.Forward, 0, 0f);
        float total = _lengths[^1];
        float d = (float)Math.Clamp(percent, 0, 1) * total;
        int i = Array.BinarySearch(_lengths, d);
        // A miss returns the complement of the first larger entry's index. With lengths 0, 2, 5
        // and d = 3 that gives i = 2 and k = 1/3. The clamp below keeps i - 1 valid when d is 0.
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _samples.Length - 1);
        float segLen = _lengths[i] - _lengths[i - 1];
        // Coinciding samples give a zero-length chord, which must not be divided by.
        float k = segLen > 0f ? (d - _lengths[i - 1]) / segLen : 0f;
        return new SplineSample(Vector3.Lerp(_samples[i - 1], _samples[i], k), Direction(i), total > 0f ? d / total : 0, d);
    }

    /// <summary>The nearest point of the whole spline to <paramref name="worldPoint"/>.</summary>
    public SplineSample Project(Vector3 worldPoint)
    {
        Build();
        if (_samples.Length < 2) return Evaluate(0);
        float best = float.MaxValue;
        int bestSeg = 1;
        float bestK = 0f;
        for (int i = 1; i < _samples.Length; i++)
        {
            var a = _samples[i - 1];
            var ab = _samples[i] - a;
            float len2 = ab.LengthSquared();
            float k = len2 > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / len2, 0f, 1f) : 0f;
            float dist = Vector3.DistanceSquared(worldPoint, a + ab * k);
            // The strict comparison keeps the earliest chord on a tie.
            if (dist < best)
            {
                best = dist;
                bestSeg = i;
                bestK = k;
            }
        }
        float total = _lengths[^1];
        float d = MathUtil.LerpUnclamped(_lengths[bestSeg - 1], _lengths[bestSeg], bestK);
        var pos = Vector3.Lerp(_samples[bestSeg - 1], _samples[bestSeg], bestK);
        return new SplineSample(pos, Direction(bestSeg), total > 0f ? d / total : 0, d);
    }

    /// <summary>The world points of the sampled curve (for drawing).</summary>
    public ReadOnlySpan<Vector3> SampledPoints
    {
        // The span views the internal array, which a later rebuild with the same sample count
        // overwrites in place.
        get
        {
            Build();
            return _samples;
        }
    }

    /// <summary>
    /// Takes the index of the chord's end sample, so seg must be at least 1; a chord too short to
    /// normalize falls back to the transform's forward.
    /// </summary>
    private Vector3 Direction(int seg)
    {
        var d = _samples[seg] - _samples[seg - 1];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Transform.Forward;
    }

    private void Build()
    {
        if (_builtVersion == _version && _builtTransformVersion == TransformStamp()) return;
        _builtVersion = _version;
        _builtTransformVersion = TransformStamp();
        int n = _points.Count;
        if (n == 0)
        {
            _samples = [];
            _lengths = [];
            return;
        }
        // Neighbouring segments share their joint sample: 3 points give 2 * 24 + 1 = 49.
        int count = n == 1 ? 1 : (n - 1) * StepsPerSegment + 1;
        if (_samples.Length != count)
        {
            _samples = new Vector3[count];
            _lengths = new float[count];
        }
        var t = Transform;
        for (int s = 0; s < count; s++)
        {
            // The last sample would land one segment too far: with 3 points, s = 48 gives 2, is
            // capped to 1, and u becomes 1.
            int seg = Math.Min(s / StepsPerSegment, Math.Max(0, n - 2));
            float u = n == 1 ? 0f : (s - seg * StepsPerSegment) / (float)StepsPerSegment;
            _samples[s] = t.TransformPoint(CatmullRom(seg, u));
            _lengths[s] = s == 0 ? 0f : _lengths[s - 1] + Vector3.Distance(_samples[s - 1], _samples[s]);
        }
    }

    private int TransformStamp()
    {
        int v = 17;
        // Samples are in world space, so a version change in any ancestor has to alter the stamp
        // too.
        for (var t = Transform; t is not null; t = t.Parent) v = v * 31 + t.Version;
        return v;
    }

    // Centripetal-free uniform Catmull-Rom: passes through every control point.
    private Vector3 CatmullRom(int seg, float u)
    {
        int n = _points.Count;
        if (n == 1) return _points[0];
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        // The ends lack an outer neighbour, so one is mirrored: p0 becomes 2 * p1 - p2.
        var p0 = seg > 0 ? _points[seg - 1] : p1 + (p1 - p2);
        var p3 = seg + 2 < n ? _points[seg + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }
}
