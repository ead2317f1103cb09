/*
 * Checks the generated sphere, cylinder and cone meshes by geometry alone, without a window. One
 * theory builds a shape, compares its extent and normals with the expected values, then walks its
 * triangles to test their winding and to count directed edges. The edge counts are judged only
 * after the last triangle, since an edge's partner may come late.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public sealed class IndexedPrimitivesTests
{
    /// <summary>
    /// Only the sphere uses the ring count; the other shapes pass 0.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "sphere", 4, 6 }, { "sphere", 12, 16 }, { "cylinder", 0, 6 }, { "cylinder", 0, 16 }, { "cone", 0, 6 }, { "cone", 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_primitive_is_closed_faces_outward_and_sits_where_raylib_puts_its_own(string kind, int rings, int slices)
    {
        var (shape, inside, minY, maxY) = kind switch
        {
            "sphere" => (IndexedPrimitives.SphereShape(rings, slices), Vector3.Zero, -0.5f, 0.5f),
            "cylinder" => (IndexedPrimitives.CylinderShape(slices), new Vector3(0f, 0.5f, 0f), 0f, 1f),
            _ => (IndexedPrimitives.ConeShape(slices), new Vector3(0f, 0.3f, 0f), 0f, 1f),
        };
        var p = shape.Positions;
        Assert.Equal(p.Length, shape.Normals.Length);
        Assert.Equal(minY, p.Min(v => v.Y), 3);
        Assert.Equal(maxY, p.Max(v => v.Y), 3);
        Assert.Equal(0.5f, p.Max(v => MathF.Sqrt(v.X * v.X + v.Z * v.Z)), 3);
        Assert.All(shape.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // Closed: every edge, by position, is walked once each way (so no crack and no face turned over).
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to four decimals lets vertices that share a place but have separate entries, or
        // differ by float error, count as one point.
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        var idx = shape.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"degenerate triangle {i / 3}");
            // These shapes are convex, so an outward face normal points away from any inner point,
            // and the product with the vector from that point to the triangle's centre is
            // positive.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"triangle {i / 3} faces inward");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
                edges[(Key(from), Key(to))] = edges.GetValueOrDefault((Key(from), Key(to))) + 1;
        }
        foreach (var ((from, to), n) in edges)
        {
            // A triangle a, b, c records a to b, and its neighbour must record b to a. A count of
            // 2 means two faces run the same way along an edge; a missing twin means a gap.
            Assert.Equal(1, n);
            Assert.True(edges.ContainsKey((to, from)), $"edge {from}-{to} has no twin");
        }
    }
}
