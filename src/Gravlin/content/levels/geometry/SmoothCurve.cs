namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// A shape-preserving cubic through control points (Fritsch–Carlson tangents, flat at both ends): it never
/// overshoots a point, so a designer's flat stays flat and a bend's apex is where its point says.
/// </summary>
public sealed class SmoothCurve
{
    private readonly float[] _z;
    private readonly float[] _y;
    private readonly float[] _m;

    public SmoothCurve(float[] z, float[] y)
    {
        if (z.Length == 0 || z.Length != y.Length) throw new ArgumentException("A curve needs matching, non-empty point lists.", nameof(z));
        _z = z;
        _y = y;
        _m = Tangents(z, y);
    }

    /// <summary>The curve's value at z; held flat before the first and after the last point.</summary>
    public float Value(float z) => Evaluate(z, 0);

    /// <summary>The first derivative along z.</summary>
    public float Slope(float z) => Evaluate(z, 1);

    /// <summary>The second derivative along z.</summary>
    public float Bend(float z) => Evaluate(z, 2);

    private float Evaluate(float z, int derivative)
    {
        int n = _z.Length;
        if (n == 1 || z <= _z[0]) return derivative == 0 ? _y[0] : 0f;
        if (z >= _z[n - 1]) return derivative == 0 ? _y[n - 1] : 0f;
        int i = Array.BinarySearch(_z, z);
        if (i >= 0 && derivative == 0) return _y[i];
        i = i >= 0 ? Math.Min(i, n - 2) : ~i - 1;
        float h = _z[i + 1] - _z[i];
        float t = (z - _z[i]) / h;
        float y0 = _y[i], y1 = _y[i + 1], m0 = h * _m[i], m1 = h * _m[i + 1];
        float t2 = t * t, t3 = t2 * t;
        return derivative switch
        {
            0 => (2f * t3 - 3f * t2 + 1f) * y0 + (t3 - 2f * t2 + t) * m0 + (-2f * t3 + 3f * t2) * y1 + (t3 - t2) * m1,
            1 => ((6f * t2 - 6f * t) * y0 + (3f * t2 - 4f * t + 1f) * m0 + (-6f * t2 + 6f * t) * y1 + (3f * t2 - 2f * t) * m1) / h,
            _ => ((12f * t - 6f) * y0 + (6f * t - 4f) * m0 + (-12f * t + 6f) * y1 + (6f * t - 2f) * m1) / (h * h),
        };
    }

    private static float[] Tangents(float[] z, float[] y)
    {
        int n = z.Length;
        var m = new float[n];
        if (n < 2) return m;
        var d = new float[n - 1];
        for (int k = 0; k < n - 1; k++) d[k] = (y[k + 1] - y[k]) / (z[k + 1] - z[k]);
        m[0] = 0f;
        m[n - 1] = 0f;
        for (int k = 1; k < n - 1; k++)
        {
            if (d[k - 1] * d[k] <= 0f) { m[k] = 0f; continue; }
            float h0 = z[k] - z[k - 1], h1 = z[k + 1] - z[k];
            float w1 = 2f * h1 + h0, w2 = h1 + 2f * h0;
            m[k] = (w1 + w2) / (w1 / d[k - 1] + w2 / d[k]);
        }
        return m;
    }
}
