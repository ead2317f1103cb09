/*
 * A small software rasteriser: each shape method supplies a bounding box and a signed distance
 * function, and the private Paint turns distance into pixel coverage and blends the colour into a
 * float buffer. Shapes therefore stack in call order. ToBytes converts the result to 8-bit RGBA
 * for upload and leaves the buffer unchanged.
 */
using System.Numerics;
using EColor = Engine.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>Paints anti-aliased shapes into a square RGBA buffer (coordinates 0..1, y down) for the generated sprites.</summary>
public sealed class SpritePainter(int size)
{
    /// <summary>
    /// Four floats per pixel, row by row from the top, with colour premultiplied by alpha; it
    /// starts fully transparent.
    /// </summary>
    private readonly float[] _rgba = new float[size * size * 4];

    public int Size { get; } = size;

    public void Circle(float cx, float cy, float r, EColor c) =>
        Paint(cx - r, cy - r, cx + r, cy + r, c, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>
    /// r is the middle of the band, not its outer edge: r 0.42 with thickness 0.1 covers 0.37 to
    /// 0.47.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, EColor c) =>
        Paint(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f);

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, EColor c) =>
        RoundedRect(x0, y0, x1, y1, radius, c, c);

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, EColor top, EColor bottom)
    {
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var half = new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f);
        // A radius above half the shorter side would make the corner centres cross, so it is
        // capped there; a large radius thus gives a pill.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Paint(x0, y0, x1, y1, p => EColor.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f)), p =>
        {
            // Abs folds the box into one quarter and q is measured from the corner's centre. The
            // length term gives the distance around the corner, the Min term the negative depth
            // inside.
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, EColor c)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        float h = thickness / 2f;
        Paint(MathF.Min(ax, bx) - h, MathF.Min(ay, by) - h, MathF.Max(ax, bx) + h, MathF.Max(ay, by) + h, c, p =>
        {
            var pa = p - a;
            var ba = b - a;
            // t is the nearest place on the segment, from 0 at a to 1 at b. Clamping makes the
            // ends round, and the small floor avoids 0/0 when a equals b, which then draws a dot.
            float t = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
            return (pa - ba * t).Length() - h;
        });
    }

    /// <summary>A filled polygon (any winding).</summary>
    public void Polygon(EColor c, params Vector2[] pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Paint(x0, y0, x1, y1, c, p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the outline closes by itself.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                var e = b - a;
                var w = p - a;
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-9f, e.LengthSquared()), 0f, 1f);
                d = MathF.Min(d, (w - e * t).Length());
                // Even-odd test: each edge crossed to the right of p flips the flag. The first
                // comparison rejects horizontal edges, so the division never meets a zero height.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>A pie slice from angle a0 to a1 (radians, 0 up, clockwise).</summary>
    public void Sector(float cx, float cy, float r, float a0, float a1, EColor c) =>
        Paint(cx - r, cy - r, cx + r, cy + r, c, p =>
        {
            var d = p - new Vector2(cx, cy);
            float ang = MathF.Atan2(d.X, -d.Y);
            // Atan2 returns -Pi to Pi; shifting the negatives gives 0 to Tau. Callers need a0 <=
            // a1 within that range, as there is no wrap past the top.
            if (ang < 0f) ang += MathF.Tau;
            bool within = ang >= a0 && ang <= a1;
            // Outside the angles a constant 1 means no coverage, so the straight sides are cut per
            // pixel and just the arc is smoothed.
            return within ? d.Length() - r : 1f;
        });

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even steps use the outer radius, odd ones the inner, going clockwise from the top;
            // five points give ten vertices 36 degrees apart.
            float a = MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>RGBA bytes, premultiplied nowhere (plain alpha).</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            float a = _rgba[i + 3];
            // Divides the alpha back out of the colour; untouched pixels have alpha 0 and become 0
            // instead of 0/0.
            for (int k = 0; k < 3; k++) bytes[i + k] = (byte)(Math.Clamp(a > 0f ? _rgba[i + k] / a : 0f, 0f, 1f) * 255f);
            bytes[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
        }
        return bytes;
    }

    // Composites colour c over the buffer with coverage from a signed distance (in 0..1 units, negative inside).
    private void Paint(float x0, float y0, float x1, float y1, EColor c, Func<Vector2, float> sdf) =>
        Paint(x0, y0, x1, y1, _ => c, sdf);

    private void Paint(float x0, float y0, float x1, float y1, Func<Vector2, EColor> colour, Func<Vector2, float> sdf)
    {
        float px = 1f / Size;
        // Two pixels of margin keep the soft edge from being cut off, and clamping to the buffer
        // crops shapes that overhang the picture.
        int ix0 = Math.Max(0, (int)((x0 - 2 * px) * Size)), iy0 = Math.Max(0, (int)((y0 - 2 * px) * Size));
        int ix1 = Math.Min(Size - 1, (int)((x1 + 2 * px) * Size)), iy1 = Math.Min(Size - 1, (int)((y1 + 2 * px) * Size));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                var at = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                float d = sdf(at);
                var c = colour(at);
                // Coverage is one half on the edge, full half a pixel inside and zero half a pixel
                // outside, scaled by the colour's alpha.
                float cov = Math.Clamp(0.5f - d / px, 0f, 1f) * c.A;
                if (cov <= 0f) continue;
                int i = (y * Size + x) * 4;
                // Premultiplied "over".
                _rgba[i] = c.R * cov + _rgba[i] * (1f - cov);
                _rgba[i + 1] = c.G * cov + _rgba[i + 1] * (1f - cov);
                _rgba[i + 2] = c.B * cov + _rgba[i + 2] * (1f - cov);
                // Alpha 0.5 over alpha 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
                _rgba[i + 3] = cov + _rgba[i + 3] * (1f - cov);
            }
    }
}
