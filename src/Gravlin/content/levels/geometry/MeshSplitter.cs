using System.Buffers;
using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>Cuts a long mesh into pieces along z (and into bands out to the sides), so a renderer can leave out the pieces it cannot see.</summary>
public static class MeshSplitter
{
    /// <summary>
    /// Splits <paramref name="mesh"/> into chunks <paramref name="length"/> metres long by each triangle's centroid z.
    /// Every triangle lands in exactly one chunk with its vertices and colours; empty chunks are left out.
    /// A mesh that fits in one chunk comes back as itself.
    /// </summary>
    public static IReadOnlyList<MeshData> AlongZ(MeshData mesh, float length) =>
        Split(mesh.Vertices, mesh.Indices, mesh.Colors, length, default, mesh);

    /// <summary>
    /// Splits a mesh given as spans by centroid z into chunks <paramref name="length"/> metres long, and each chunk by the
    /// centroid's distance from x = 0 at the ascending <paramref name="bands"/> cuts, the two sides apart. Only the
    /// finished pieces are allocated; <paramref name="whole"/>, when given, comes back when everything lands in one piece.
    /// </summary>
    public static List<MeshData> Split(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> idx, ReadOnlySpan<Color> colors, float length,
        ReadOnlySpan<float> bands, MeshData? whole = null) => Split(v, idx, colors, length, bands, whole, float.NaN, null);

    /// <summary>
    /// A mesh and its far stand-in cut alike: pieces <paramref name="length"/> metres long from z = <paramref name="origin"/>
    /// (and by <paramref name="bands"/>), each near piece with the far piece of the same place, or null where the far mesh
    /// has none. Both meshes are given as builders' spans.
    /// </summary>
    internal static List<(MeshData Near, MeshData? Far)> Paired(MeshBuilder near, MeshBuilder far, float length, float origin, ReadOnlySpan<float> bands)
    {
        var nearBins = new List<int>();
        var farBins = new List<int>();
        var nearPieces = near.ToChunks(length, bands, origin, nearBins);
        var farPieces = far.ToChunks(length, bands, origin, farBins);
        var pairs = new List<(MeshData, MeshData?)>(nearPieces.Count);
        int j = 0;
        for (int i = 0; i < nearPieces.Count; i++)
        {
            while (j < farBins.Count && farBins[j] < nearBins[i]) j++;
            pairs.Add((nearPieces[i], j < farBins.Count && farBins[j] == nearBins[i] ? farPieces[j] : null));
        }
        return pairs;
    }

    /// <summary>
    /// As <see cref="Split(ReadOnlySpan{Vector3}, ReadOnlySpan{int}, ReadOnlySpan{Color}, float, ReadOnlySpan{float}, MeshData?)"/>,
    /// from z = <paramref name="origin"/> when it is a number (from the lowest centroid otherwise); <paramref name="bins"/>,
    /// when given, gets the place of each piece returned, ascending.
    /// </summary>
    internal static List<MeshData> Split(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> idx, ReadOnlySpan<Color> colors, float length,
        ReadOnlySpan<float> bands, MeshData? whole, float origin, List<int>? bins)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A chunk has a positive length.");
        bool coloured = whole is not null ? whole.Colors is not null : !colors.IsEmpty;
        int triangles = idx.Length / 3;
        if (triangles == 0)
        {
            bins?.Add(0);
            return [whole ?? new MeshData([], [], coloured ? [] : null)];
        }

        var pool = ArrayPool<int>.Shared;
        int[] binOf = Rent(pool, triangles);
        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (int t = 0; t < triangles; t++)
        {
            float z = (v[idx[3 * t]].Z + v[idx[3 * t + 1]].Z + v[idx[3 * t + 2]].Z) / 3f;
            minZ = MathF.Min(minZ, z);
            maxZ = MathF.Max(maxZ, z);
        }
        if (!float.IsNaN(origin)) minZ = origin;
        int zCount = !float.IsFinite(minZ) || !float.IsFinite(maxZ) || maxZ - minZ < length ? 1 : (int)MathF.Floor((maxZ - minZ) / length) + 1;
        int perZ = 1 + 2 * bands.Length, binCount = zCount * perZ;
        int[] start = Rent(pool, binCount + 1);
        Array.Clear(start, 0, binCount + 1);
        for (int t = 0; t < triangles; t++)
        {
            var c = (v[idx[3 * t]] + v[idx[3 * t + 1]] + v[idx[3 * t + 2]]) / 3f;
            int zc = zCount == 1 ? 0 : Math.Clamp((int)((c.Z - minZ) / length), 0, zCount - 1);
            int band = 0;
            while (band < bands.Length && MathF.Abs(c.X) >= bands[band]) band++;
            int bin = zc * perZ + (band == 0 ? 0 : c.X < 0f ? 2 * band - 1 : 2 * band);
            binOf[t] = bin;
            start[bin + 1]++;
        }
        int filled = 0;
        for (int b = 0; b < binCount; b++)
        {
            if (start[b + 1] > 0) filled++;
            start[b + 1] += start[b];
        }
        try
        {
            if (filled == 1 && whole is not null && bins is null) return [whole];
            // Triangles sorted by piece (a counting sort), then each piece copies the vertices its triangles use.
            int[] order = Rent(pool, triangles), next = Rent(pool, binCount), mark = Rent(pool, v.Length), remap = Rent(pool, v.Length);
            try
            {
                Array.Copy(start, next, binCount);
                for (int t = 0; t < triangles; t++) order[next[binOf[t]]++] = t;
                Array.Fill(mark, -1, 0, v.Length);
                var pieces = new List<MeshData>(filled);
                for (int b = 0; b < binCount; b++)
                {
                    int from = start[b], to = start[b + 1];
                    if (from == to) continue;
                    int n = 0;
                    for (int i = from; i < to; i++)
                        for (int k = 0; k < 3; k++)
                        {
                            int old = idx[3 * order[i] + k];
                            if (mark[old] != b)
                            {
                                mark[old] = b;
                                remap[old] = n++;
                            }
                        }
                    var vertices = new Vector3[n];
                    var pieceColors = coloured ? new Color[n] : null;
                    var indices = new int[(to - from) * 3];
                    int w = 0;
                    for (int i = from; i < to; i++)
                        for (int k = 0; k < 3; k++)
                        {
                            int old = idx[3 * order[i] + k], now = remap[old];
                            vertices[now] = v[old];
                            if (pieceColors is not null) pieceColors[now] = colors[old];
                            indices[w++] = now;
                        }
                    pieces.Add(new MeshData(vertices, indices, pieceColors));
                    bins?.Add(b);
                }
                return pieces;
            }
            finally
            {
                pool.Return(order);
                pool.Return(next);
                pool.Return(mark);
                pool.Return(remap);
            }
        }
        finally
        {
            pool.Return(binOf);
            pool.Return(start);
        }
    }

    // One size of buffer for every level up to a long one: a longer level than the last then asks the pool for no new size.
    private static int[] Rent(ArrayPool<int> pool, int length) => pool.Rent(Math.Max(length, 1 << 16));

    /// <summary>The pieces joined into one mesh again, in order.</summary>
    public static MeshData Join(IReadOnlyList<MeshData> pieces)
    {
        if (pieces.Count == 1) return pieces[0];
        int vertices = 0, indices = 0;
        bool coloured = pieces.Count > 0;
        foreach (var p in pieces)
        {
            vertices += p.Vertices.Length;
            indices += p.Indices.Length;
            coloured &= p.Colors is not null;
        }
        var v = new Vector3[vertices];
        var c = coloured ? new Color[vertices] : null;
        var idx = new int[indices];
        int vo = 0, io = 0;
        foreach (var p in pieces)
        {
            p.Vertices.CopyTo(v, vo);
            if (c is not null) p.Colors!.CopyTo(c, vo);
            for (int i = 0; i < p.Indices.Length; i++) idx[io + i] = p.Indices[i] + vo;
            vo += p.Vertices.Length;
            io += p.Indices.Length;
        }
        return new MeshData(v, idx, c);
    }
}
