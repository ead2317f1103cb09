/*
 * Cuts meshes into chunks along z, and into side bands across x, and checks that no triangle is
 * lost, doubled, turned or recoloured. Small made-up strips test the splitter itself, with
 * triangles compared by corner values because the vertices are renumbered in each chunk. The last
 * test builds a shipped track in a world and finds the same split in the objects that draw its
 * grass and road.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Rendering;

namespace Gravlin.Tests.Content;

public sealed class MeshSplitterTests
{
    // A strip 1 m wide along z, two triangles per metre, each vertex coloured by its z so lost colours show.
    private static MeshData Strip(int metres, bool colours = true)
    {
        var v = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        for (int z = 0; z <= metres; z++)
        {
            v.Add(new Vector3(0f, 0f, z));
            v.Add(new Vector3(1f, 0f, z));
            c.Add(new Color(z / 100f, 0f, 0f, 0.5f));
            c.Add(new Color(z / 100f, 1f, 0f, 0.5f));
            if (z == 0) continue;
            // First vertex of the previous pair: at z=3 it is 4, so the new triangles are 4, 6, 5
            // and 5, 6, 7.
            int a = 2 * (z - 1);
            idx.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        return new MeshData(v.ToArray(), idx.ToArray(), colours ? c.ToArray() : null);
    }

    /// <summary>
    /// Yields corner positions and colours in index order, so a triangle with reversed winding
    /// compares as a different one. Colours are null for a mesh without them.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Color? Ca, Color? Cb, Color? Cc)> Triangles(MeshData m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            yield return (m.Vertices[a], m.Vertices[b], m.Vertices[c], m.Colors?[a], m.Colors?[b], m.Colors?[c]);
        }
    }

    /// <summary>
    /// The chunk count is the length divided by the chunk length, rounded up: 200 / 48 gives 5,
    /// while 96 / 48 gives exactly 2 and no empty third chunk.
    /// </summary>
    [Theory]
    [InlineData(200, 48f, 5)]
    [InlineData(96, 48f, 2)]
    [InlineData(100, 10f, 10)]
    [InlineData(200, 48f, 5, false)]
    public void Every_triangle_lands_in_one_chunk_with_its_winding_and_colours(int metres, float length, int chunks, bool colours = true)
    {
        var mesh = Strip(metres, colours);
        var parts = MeshSplitter.AlongZ(mesh, length);

        Assert.Equal(chunks, parts.Count);
        var whole = Triangles(mesh).ToList();
        var split = parts.SelectMany(Triangles).ToList();
        // The counts are compared first because the sets below would hide a triangle that was
        // copied into two chunks.
        Assert.Equal(whole.Count, split.Count);
        Assert.Equal(whole.ToHashSet(), split.ToHashSet());
        foreach (var p in parts)
        {
            Assert.Equal(colours, p.Colors is not null);
            if (p.Colors is not null) Assert.Equal(p.Vertices.Length, p.Colors.Length);
            // Only the vertices the chunk's triangles use are copied.
            Assert.Equal(p.Vertices.Length, p.Indices.Distinct().Count());
            // Chunks are judged by triangle centres, since a triangle may reach over the cut. In a
            // full 48 m chunk of this strip the centres span about 47.3 m.
            var zs = Triangles(p).Select(t => (t.A.Z + t.B.Z + t.C.Z) / 3f).ToList();
            Assert.True(zs.Max() - zs.Min() < length, $"a chunk spans {zs.Min()}..{zs.Max()}");
        }
    }

    [Fact]
    public void A_short_or_empty_mesh_comes_back_whole_and_gaps_leave_no_empty_chunks()
    {
        var shortMesh = Strip(30);
        // The same instance must come back, so a mesh that needs no cut is not copied.
        Assert.Same(shortMesh, Assert.Single(MeshSplitter.AlongZ(shortMesh, 48f)));
        var empty = new MeshData([], []);
        Assert.Same(empty, Assert.Single(MeshSplitter.AlongZ(empty, 48f)));

        // Two islands 300 m apart: the chunks between them hold nothing and are left out.
        var a = Strip(10);
        // Reuses the first island's indices, so they must be raised by its 22 vertices when the
        // two are put into one mesh below.
        var far = new MeshData(a.Vertices.Select(p => p + new Vector3(0f, 0f, 300f)).ToArray(), a.Indices, a.Colors);
        var both = new MeshData(a.Vertices.Concat(far.Vertices).ToArray(),
            a.Indices.Concat(far.Indices.Select(i => i + a.Vertices.Length)).ToArray(), a.Colors!.Concat(far.Colors!).ToArray());
        var parts = MeshSplitter.AlongZ(both, 48f);
        Assert.Equal(2, parts.Count);
        // Each island is 10 m long with two triangles per metre, hence 20.
        Assert.All(parts, p => Assert.Equal(20, p.Indices.Length / 3));
    }

    [Fact]
    public void Side_bands_keep_each_piece_on_one_side_and_within_one_band()
    {
        // A strip 200 m wide across x and 100 m long, cut at |x| = 10 and 40: five bands per 48 m of z.
        var v = new List<Vector3>();
        var idx = new List<int>();
        // The 5 m grid has lines at 10 and 40 on both sides, so no quad straddles a band edge.
        // Quads do not share vertices.
        for (int x = -100; x < 100; x += 5)
            for (int z = 0; z < 100; z += 5)
            {
                int i = v.Count;
                v.AddRange([new(x, 0f, z), new(x, 0f, z + 5), new(x + 5, 0f, z + 5), new(x + 5, 0f, z)]);
                idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            }
        var mesh = new MeshData(v.ToArray(), idx.ToArray());
        float[] bands = [10f, 40f];
        var parts = MeshSplitter.Split(mesh.Vertices, mesh.Indices, default, 48f, bands);

        // 100 m in 48 m lengths gives three rows, each with five bands, so 15 parts.
        Assert.Equal(3 * 5, parts.Count);
        Assert.Equal(Triangles(mesh).ToHashSet(), parts.SelectMany(Triangles).ToHashSet());
        foreach (var p in parts)
        {
            Assert.Null(p.Colors);
            var xs = Triangles(p).Select(t => (t.A.X + t.B.X + t.C.X) / 3f).ToList();
            // Left and right get opposite signs, but the middle is one band: x=-20 gives -1, x=5
            // gives 0 and x=60 gives 2.
            int Band(float x) => MathF.Abs(x) < 10f ? 0 : MathF.Abs(x) < 40f ? Math.Sign(x) : 2 * Math.Sign(x);
            Assert.Single(xs.Select(Band).Distinct());
        }
        // Joining the parts must give back all 1600 triangles; only their number is compared here.
        Assert.Equal(Triangles(mesh).Count(), Triangles(MeshSplitter.Join(parts)).Count());
    }

    /// <summary>
    /// NaN is listed because it fails both &lt; 0 and &lt;= 0, so a plain check for those would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_chunk_length_that_is_not_positive_is_refused(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSplitter.AlongZ(Strip(10), length));

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_track_draws_its_long_meshes_in_chunks_that_keep_every_triangle_and_the_skin_grass(int level)
    {
        using var w = new TestWorld();
        var path = LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(level)));
        Assert.NotNull(path);
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadFile(path)!);
        // Assigned inside the scene callback and read after it, hence declared out here.
        Transform? root = null;
        w.Build(scene =>
        {
            root = new GameObject("Track").Transform;
            Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes.TrackBuilder.Build(root, g);
        });

        foreach (var (name, whole) in new[] { ("Grass", g.Grass), ("Track", g.Track) })
        {
            // Single also fails if the track holds two groups of the same name, or none.
            var group = Enumerable.Range(0, root!.ChildCount).Select(root.GetChild).Single(t => t.GameObject.Name == name);
            var chunks = Enumerable.Range(0, group.ChildCount).Select(i => group.GetChild(i).GameObject.GetComponent<MeshRenderer>()!).ToList();
            Assert.True(chunks.Count > 1, $"{name} of level {level} is one piece");
            // Equal index totals show that no triangle was dropped or drawn twice on the way from
            // the geometry to the renderers.
            Assert.Equal(whole.Indices.Length, chunks.Sum(c => c.Mesh!.Indices.Length));
            // The chunks must share one material instance, not just look alike.
            Assert.All(chunks, c => Assert.Same(chunks[0].Material, c.Material));
            if (name == "Grass") Assert.Same(Com.DefaultCompany.Gravlin.Gravlin.Content.Decor.SkinMaterials.Grass, chunks[0].Material);
        }
    }
}
