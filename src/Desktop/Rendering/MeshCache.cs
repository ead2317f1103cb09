using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>GPU meshes: the unit primitives, and code-made meshes uploaded again when they change.</summary>
public sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _primitives = new Mesh[(int)PrimitiveShape.Mesh];
    private readonly Mesh[] _coarse = new Mesh[(int)PrimitiveShape.Mesh];
    private readonly Mesh[] _tiny = new Mesh[(int)PrimitiveShape.Mesh];
    private readonly List<Mesh> _owned = [];
    private readonly Dictionary<MeshData, (Mesh Mesh, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    // A copy of every primitive for instanced draws: raylib ties the instances' buffer to the mesh's vertex array,
    // so those draws keep their own and the single draws never see it. One slot per distinct mesh of the three details.
    private readonly List<Mesh> _slotMeshes = [];
    private readonly int[] _slots = new int[3 * (int)PrimitiveShape.Mesh];

    /// <param name="lean">Round primitives with fewer faces at every size, and a third, tiny level of detail.</param>
    public MeshCache(bool lean = false)
    {
        Fill(_primitives, _coarse, _tiny, lean);
        Mesh[] primitives = new Mesh[_primitives.Length], coarse = new Mesh[_coarse.Length], tiny = new Mesh[_tiny.Length];
        Fill(primitives, coarse, tiny, lean);
        var seen = new Dictionary<uint, int>();
        Mesh[][] details = [primitives, coarse, tiny];
        for (int lod = 0; lod < details.Length; lod++)
            for (int shape = 0; shape < (int)PrimitiveShape.Mesh; shape++)
            {
                var m = details[lod][shape];
                if (!seen.TryGetValue(m.VaoId, out int slot))
                {
                    seen[m.VaoId] = slot = _slotMeshes.Count;
                    _slotMeshes.Add(m);
                }
                _slots[lod * (int)PrimitiveShape.Mesh + shape] = slot;
            }
    }

    private void Fill(Mesh[] primitives, Mesh[] coarse, Mesh[] tiny, bool lean)
    {
        var box = Own(Raylib.GenMeshCube(1f, 1f, 1f));
        var plane = Own(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        foreach (var set in new[] { primitives, coarse, tiny })
        {
            set[(int)PrimitiveShape.Box] = box;
            set[(int)PrimitiveShape.Plane] = plane;
        }
        if (lean)
        {
            Round(primitives, IndexedPrimitives.Sphere(12, 16), IndexedPrimitives.Cylinder(16), IndexedPrimitives.Cone(16));
            Round(coarse, IndexedPrimitives.Sphere(7, 10), IndexedPrimitives.Cylinder(10), IndexedPrimitives.Cone(10));
            Round(tiny, IndexedPrimitives.Sphere(4, 6), IndexedPrimitives.Cylinder(6), IndexedPrimitives.Cone(6));
            return;
        }
        // Raylib's own round meshes give every triangle its own corners (a 20-ring sphere has 2,880); indexed, the same
        // shapes shade a sixth of them.
        Round(primitives, IndexedPrimitives.Sphere(20, 24), IndexedPrimitives.Cylinder(24), IndexedPrimitives.Cone(24));
        // Far away a sphere covers a few pixels: a fifth of the triangles looks the same there.
        Round(coarse, IndexedPrimitives.Sphere(8, 12), IndexedPrimitives.Cylinder(10), IndexedPrimitives.Cone(10));
        Array.Copy(coarse, tiny, tiny.Length);
    }

    private Mesh Own(Mesh m)
    {
        _owned.Add(m);
        return m;
    }

    private void Round(Mesh[] set, Mesh sphere, Mesh cylinder, Mesh cone)
    {
        set[(int)PrimitiveShape.Sphere] = Own(sphere);
        set[(int)PrimitiveShape.Cylinder] = Own(cylinder);
        set[(int)PrimitiveShape.Cone] = Own(cone);
    }

    /// <summary>Distinct meshes for instanced draws, over every shape and detail.</summary>
    public int SlotCount => _slotMeshes.Count;

    /// <summary>The instanced draws' slot of a shape at a detail (0 full, 1 coarse, 2 tiny).</summary>
    public int Slot(PrimitiveShape shape, int detail) => _slots[detail * (int)PrimitiveShape.Mesh + (int)shape];

    /// <summary>The mesh of an instanced draws' slot.</summary>
    public Mesh SlotMesh(int slot) => _slotMeshes[slot];

    /// <summary>The unit primitive with fewer triangles, for things small on screen.</summary>
    public Mesh CoarsePrimitive(PrimitiveShape shape) => _coarse[(int)shape];

    /// <summary>The unit primitive with the fewest triangles, for things a few pixels across.</summary>
    public Mesh TinyPrimitive(PrimitiveShape shape) => _tiny[(int)shape];

    /// <summary>Raylib's cylinder and cone stand on y = 0; ours are centred.</summary>
    public static Matrix4x4 PrimitiveOffset(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;

    public Mesh Primitive(PrimitiveShape shape) => _primitives[(int)shape];

    public unsafe Mesh Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version) return entry.Mesh;
            Raylib.UnloadMesh(entry.Mesh);
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var mesh = Build(data);
        _uploaded[data] = (mesh, data.Version);
        UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return mesh;
    }

    /// <summary>Whether the mesh's GPU copy is up and current.</summary>
    public bool IsUp(MeshData data) => _uploaded.TryGetValue(data, out var entry) && entry.Version == data.Version;

    /// <summary>
    /// Uploads a mesh not drawn yet, unless it is up already or this frame's uploads (since <see cref="UploadTicks"/> was
    /// cleared) have spent <paramref name="budgetMilliseconds"/>.
    /// </summary>
    public void Prefetch(MeshData data, double budgetMilliseconds)
    {
        if (IsUp(data)) return;
        if (UploadTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency >= budgetMilliseconds) return;
        Get(data);
    }

    private static unsafe Mesh Build(MeshData data)
    {
        // Each face has its own corners (its colour and its face's normal), so the corners of a quad are shared by its
        // two triangles: drawn indexed, a software rasteriser shades four corners instead of six.
        var normals = System.Buffers.ArrayPool<Vector3>.Shared.Rent(data.Vertices.Length);
        SmoothNormals(data, normals);
        bool indexed = data.Vertices.Length <= ushort.MaxValue;
        int n = indexed ? data.Vertices.Length : data.Indices.Length;
        var mesh = new Mesh(n, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var v = mesh.VerticesAs<Vector3>();
        var nn = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < n; i++)
        {
            int idx = indexed ? i : data.Indices[i];
            v[i] = data.Vertices[idx];
            nn[i] = normals[idx];
            var col = data.Colors is { } cols ? cols[idx] : Engine.Mathematics.Color.White;
            c[i] = new Raylib_cs.Color((byte)(col.R * 255f), (byte)(col.G * 255f), (byte)(col.B * 255f), (byte)(col.A * 255f));
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var ii = mesh.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Length; i++) ii[i] = (ushort)data.Indices[i];
        }
        System.Buffers.ArrayPool<Vector3>.Shared.Return(normals);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void SmoothNormals(MeshData data, Vector3[] normals)
    {
        Array.Clear(normals, 0, data.Vertices.Length);
        var idx = data.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = data.Vertices[idx[i]];
            var b = data.Vertices[idx[i + 1]];
            var c = data.Vertices[idx[i + 2]];
            var f = Vector3.Cross(b - a, c - a);
            normals[idx[i]] += f;
            normals[idx[i + 1]] += f;
            normals[idx[i + 2]] += f;
        }
        for (int i = 0; i < data.Vertices.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    private readonly Dictionary<MeshData, (bool Translucent, int Version)> _translucent = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether any vertex of the mesh is see-through (such meshes are drawn after the solid ones).</summary>
    public bool IsTranslucent(MeshData data)
    {
        if (_translucent.TryGetValue(data, out var entry) && entry.Version == data.Version) return entry.Translucent;
        bool any = false;
        if (data.Colors is { } colors)
            foreach (var c in colors)
                if (c.A < 0.999f) { any = true; break; }
        _translucent[data] = (any, data.Version);
        return any;
    }

    private readonly Dictionary<MeshData, (Vector3 Centre, Vector3 HalfExtents, int Version)> _bounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>The box in the mesh's own space holding every vertex, for leaving out meshes the camera cannot see.</summary>
    public (Vector3 Centre, Vector3 HalfExtents) Bounds(MeshData data)
    {
        if (_bounds.TryGetValue(data, out var entry) && entry.Version == data.Version) return (entry.Centre, entry.HalfExtents);
        var v = data.Vertices;
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        if (v.Length > 0)
        {
            min = max = v[0];
            for (int i = 1; i < v.Length; i++)
            {
                min = Vector3.Min(min, v[i]);
                max = Vector3.Max(max, v[i]);
            }
        }
        var box = ((min + max) * 0.5f, (max - min) * 0.5f);
        _bounds[data] = (box.Item1, box.Item2, data.Version);
        return box;
    }

    private readonly LiveMeshes _live = new();

    /// <summary>
    /// Frees the GPU meshes and the cached facts of every mesh no object of the loaded scenes holds any more (a level
    /// that went builds all its meshes anew): called after scene loads, not per frame.
    /// </summary>
    public void ForgetUnused(IReadOnlyList<Scene> loaded)
    {
        _live.Collect(loaded);
        int freed = _live.Forget(_uploaded, static entry => Raylib.UnloadMesh(entry.Mesh));
        _live.Forget(_translucent, null);
        _live.Forget(_bounds, null);
        _live.Clear();
        if (freed > 0) NativeHeap.Trim();
    }

    /// <summary>Stopwatch ticks spent building and uploading meshes since the counter was last cleared, for benchmarks.</summary>
    public long UploadTicks { get; set; }

    /// <summary>Meshes on the GPU now, for tests and benchmarks.</summary>
    public int UploadedCount => _uploaded.Count;

    public void Dispose()
    {
        foreach (var m in _owned) Raylib.UnloadMesh(m);
        _owned.Clear();
        foreach (var (m, _) in _uploaded.Values) Raylib.UnloadMesh(m);
        _uploaded.Clear();
    }
}
