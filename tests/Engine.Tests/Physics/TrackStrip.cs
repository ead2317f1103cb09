using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A straight track along +Z as a triangle mesh following a height profile of (z, y) points.</summary>
public static class TrackStrip
{
    public static MeshCollider Build(float halfWidth, params (float Z, float Y)[] profile)
    {
        var verts = new Vector3[profile.Length * 2];
        for (int i = 0; i < profile.Length; i++)
        {
            // Off-centre corners keep test rays away from the shared diagonal edges.
            verts[2 * i] = new Vector3(-halfWidth - 0.013f, profile[i].Y, profile[i].Z);
            verts[2 * i + 1] = new Vector3(halfWidth + 0.017f, profile[i].Y, profile[i].Z);
        }
        var idx = new List<int>();
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            idx.AddRange([a, c, b, b, c, d]);
        }
        var go = new GameObject("Track");
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(verts, idx.ToArray());
        return mesh;
    }

    /// <summary>Flat ground from z = −50 to <paramref name="length"/>, cut into 10 m pieces.</summary>
    public static MeshCollider Flat(float length = 600f, float halfWidth = 30f)
    {
        var profile = new List<(float, float)>();
        for (float z = -50f; z <= length; z += 10f) profile.Add((z, 0f));
        return Build(halfWidth, profile.ToArray());
    }
}
