using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Unit sphere, cylinder and cone as indexed meshes (raylib's are unindexed): a software rasteriser shades a shared
/// vertex once, not once per triangle. Same placement as raylib's: the sphere centred, cylinder and cone standing on y = 0.
/// </summary>
public static class IndexedPrimitives
{
    /// <summary>Positions, normals and counter-clockwise triangles of one primitive, before upload.</summary>
    public readonly record struct Shape(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);

    public static Mesh Sphere(int rings, int slices) => Upload(SphereShape(rings, slices));

    public static Mesh Cylinder(int slices) => Upload(RoundShape(slices, topRadius: 0.5f));

    public static Mesh Cone(int slices) => Upload(RoundShape(slices, topRadius: 0f));

    public static Shape CylinderShape(int slices) => RoundShape(slices, topRadius: 0.5f);

    public static Shape ConeShape(int slices) => RoundShape(slices, topRadius: 0f);

    public static Shape SphereShape(int rings, int slices)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s, c = a + slices + 1;
                if (r > 0) b.Triangle(a, a + 1, c);
                if (r < rings - 1) b.Triangle(a + 1, c + 1, c);
            }
        return b.ToShape();
    }

    // A cylinder or a cone: the side with smooth normals, a flat base, and a flat top unless it ends in a point.
    private static Shape RoundShape(int slices, float topRadius)
    {
        var b = new Builder();
        const float bottom = 0.5f;
        // The side normal leans up by the slope of the side.
        float lean = bottom - topRadius;
        int side = b.Count;
        for (int s = 0; s <= slices; s++)
        {
            float theta = MathF.Tau * s / slices;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0f, lean, 0f));
            b.Vertex(dir * bottom, n);
            b.Vertex(dir * topRadius + Vector3.UnitY, n);
        }
        for (int s = 0; s < slices; s++)
        {
            int lo = side + 2 * s, hi = lo + 1, lo2 = lo + 2, hi2 = lo + 3;
            b.Triangle(lo, hi, lo2);
            if (topRadius > 0f) b.Triangle(hi, hi2, lo2);
        }
        Cap(b, slices, 0f, bottom, -Vector3.UnitY);
        if (topRadius > 0f) Cap(b, slices, 1f, topRadius, Vector3.UnitY);
        return b.ToShape();
    }

    private static void Cap(Builder b, int slices, float y, float radius, Vector3 normal)
    {
        int centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal);
        for (int s = 0; s < slices; s++)
        {
            float theta = MathF.Tau * s / slices;
            b.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = centre + 1 + s, c = centre + 1 + (s + 1) % slices;
            if (normal.Y > 0f) b.Triangle(centre, c, a);
            else b.Triangle(centre, a, c);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [], _normals = [];
        private readonly List<ushort> _indices = [];

        public int Count => _positions.Count;

        public void Vertex(Vector3 p, Vector3 n)
        {
            _positions.Add(p);
            _normals.Add(n);
        }

        // Counter-clockwise seen from outside, as raylib winds its own meshes; flipped here when the corners say otherwise.
        public void Triangle(int a, int b, int c)
        {
            var p = _positions;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public Shape ToShape() => new([.. _positions], [.. _normals], [.. _indices]);
    }

    private static unsafe Mesh Upload(Shape shape)
    {
        var mesh = new Mesh(shape.Positions.Length, shape.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        shape.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        shape.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        shape.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
