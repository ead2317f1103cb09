using System.Numerics;
using Engine.Rendering;

namespace Engine.Procedural;

/// <summary>A box with bevelled edges built as a mesh: width (X), height (Y), length (Z) and a chamfer; rebuild after changing them.</summary>
public sealed class ChamferBox : Component
{
    public float Width = 1f;
    public float Height = 1f;
    public float Length = 1f;

    /// <summary>Bevel size, limited to just under half the smallest side.</summary>
    public float Chamfer = 0.1f;

    public Color Color = Color.White;

    public MeshData? Mesh { get; private set; }

    public override void Awake() => Rebuild();

    /// <summary>Builds the mesh anew and hands it to the mesh renderer on this object (adding one if needed).</summary>
    public void Rebuild()
    {
        Mesh = Build(Width, Height, Length, Chamfer);
        var r = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = Mesh;
        if (r.Material.Color == Color.White) r.Material.Color = Color;
    }

    /// <summary>The bevelled box as a mesh centred on the origin: six faces, twelve edge strips and eight corner triangles.</summary>
    public static MeshData Build(float width, float height, float length, float chamfer)
    {
        var h = new Vector3(MathF.Abs(width), MathF.Abs(height), MathF.Abs(length)) * 0.5f;
        float c = Math.Clamp(chamfer, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.98f);
        var verts = new List<Vector3>();
        var idx = new List<int>();

        // Point on the corner (sx, sy, sz) pulled in on every axis but one.
        Vector3 P(int sx, int sy, int sz, int keep)
        {
            var v = new Vector3(sx * h.X, sy * h.Y, sz * h.Z);
            if (keep != 0) v.X -= sx * c;
            if (keep != 1) v.Y -= sy * c;
            if (keep != 2) v.Z -= sz * c;
            return v;
        }

        void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 outward)
        {
            var n = Vector3.Cross(b - a, cc - a);
            int i = verts.Count;
            verts.Add(a); verts.Add(b); verts.Add(cc); verts.Add(d);
            if (Vector3.Dot(n, outward) >= 0f) idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            else idx.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }

        void Tri(Vector3 a, Vector3 b, Vector3 cc, Vector3 outward)
        {
            var n = Vector3.Cross(b - a, cc - a);
            int i = verts.Count;
            verts.Add(a); verts.Add(b); verts.Add(cc);
            if (Vector3.Dot(n, outward) >= 0f) idx.AddRange([i, i + 1, i + 2]);
            else idx.AddRange([i, i + 2, i + 1]);
        }

        // Faces: the corners' points that keep the face's axis.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
                Vector3 Corner(int u, int v)
                {
                    var sg = new int[3];
                    sg[axis] = s; sg[a1] = u; sg[a2] = v;
                    return P(sg[0], sg[1], sg[2], axis);
                }
                var outward = Vector3.Zero;
                outward[axis] = s;
                Quad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), outward);
            }

        // Edge strips: along each axis, joining the two faces that meet there.
        for (int along = 0; along < 3; along++)
        {
            int a1 = (along + 1) % 3, a2 = (along + 2) % 3;
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    Vector3 Q(int e, int keep)
                    {
                        var sg = new int[3];
                        sg[along] = e; sg[a1] = s1; sg[a2] = s2;
                        return P(sg[0], sg[1], sg[2], keep);
                    }
                    var outward = Vector3.Zero;
                    outward[a1] = s1; outward[a2] = s2;
                    Quad(Q(-1, a1), Q(1, a1), Q(1, a2), Q(-1, a2), outward);
                }
        }

        // Corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    Tri(P(sx, sy, sz, 0), P(sx, sy, sz, 1), P(sx, sy, sz, 2), new Vector3(sx, sy, sz));

        return new MeshData(verts.ToArray(), idx.ToArray());
    }
}
