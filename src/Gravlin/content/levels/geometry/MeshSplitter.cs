using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Cuts a long mesh into pieces along z, so a renderer can leave out the pieces it cannot see.</summary>
public static class MeshSplitter
{
    /// <summary>
    /// Splits <paramref name="mesh"/> into chunks <paramref name="length"/> metres long by each triangle's centroid z.
    /// Every triangle lands in exactly one chunk with its vertices and colours; empty chunks are left out.
    /// A mesh that fits in one chunk comes back as itself.
    /// </summary>
    public static IReadOnlyList<MeshData> AlongZ(MeshData mesh, float length)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A chunk has a positive length.");
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int triangles = idx.Length / 3;
        if (triangles == 0) return [mesh];

        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        var centroids = new float[triangles];
        for (int t = 0; t < triangles; t++)
        {
            float z = (v[idx[3 * t]].Z + v[idx[3 * t + 1]].Z + v[idx[3 * t + 2]].Z) / 3f;
            centroids[t] = z;
            minZ = MathF.Min(minZ, z);
            maxZ = MathF.Max(maxZ, z);
        }
        if (!float.IsFinite(minZ) || !float.IsFinite(maxZ) || maxZ - minZ < length) return [mesh];

        int count = (int)MathF.Floor((maxZ - minZ) / length) + 1;
        var chunkOf = new int[triangles];
        var perChunk = new int[count];
        for (int t = 0; t < triangles; t++)
        {
            int c = Math.Clamp((int)((centroids[t] - minZ) / length), 0, count - 1);
            chunkOf[t] = c;
            perChunk[c]++;
        }

        var result = new List<MeshData>(count);
        var remap = new int[v.Length];
        for (int c = 0; c < count; c++)
        {
            if (perChunk[c] == 0) continue;
            Array.Fill(remap, -1);
            var vertices = new List<System.Numerics.Vector3>();
            var colors = mesh.Colors is null ? null : new List<Engine.Color>();
            var indices = new int[perChunk[c] * 3];
            int n = 0;
            for (int t = 0; t < triangles; t++)
            {
                if (chunkOf[t] != c) continue;
                for (int k = 0; k < 3; k++)
                {
                    int old = idx[3 * t + k];
                    if (remap[old] < 0)
                    {
                        remap[old] = vertices.Count;
                        vertices.Add(v[old]);
                        colors?.Add(mesh.Colors![old]);
                    }
                    indices[n++] = remap[old];
                }
            }
            result.Add(new MeshData(vertices.ToArray(), indices, colors?.ToArray()));
        }
        return result;
    }
}
