using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Collects coloured triangles; every face is wound so that cross(b − a, c − a) points to its outside. A builder
/// is cleared and used again for the next level: its lists keep their room, so only the finished meshes are new.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    [ThreadStatic] private static MeshBuilder? t_scratch;

    /// <summary>A cleared builder shared by the small one-off meshes (markers, water): fill it, take the mesh, leave it.</summary>
    public static MeshBuilder Scratch()
    {
        var b = t_scratch ??= new MeshBuilder();
        b.Clear();
        return b;
    }

    public int VertexCount => _vertices.Count;

    public bool IsEmpty => _indices.Count == 0;

    public int IndexCount => _indices.Count;

    /// <summary>Makes room for this many vertices and indices, so building up to them grows nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _colors.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
        _indices.Add(i); _indices.Add(i + 1); _indices.Add(i + 2);
    }

    /// <summary>A quad of four corners in order around its edge, split into two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) < 0f) (p1, p3) = (p3, p1);
        int i = _vertices.Count;
        _vertices.Add(p0); _vertices.Add(p1); _vertices.Add(p2); _vertices.Add(p3);
        for (int k = 0; k < 4; k++) _colors.Add(color);
        _indices.Add(i); _indices.Add(i + 1); _indices.Add(i + 2);
        _indices.Add(i); _indices.Add(i + 2); _indices.Add(i + 3);
    }

    /// <summary>
    /// A quad of four corners in order around its edge (p0 and p3 its back edge, p1 and p2 its front edge) that
    /// continues a strip: its back edge is <paramref name="back"/>, the front edge the quad before it returned, so only
    /// its two front corners are new (the strip's quads share a colour); null starts a strip. Returns its front edge.
    /// </summary>
    public (int First, int Second) StripQuad((int First, int Second)? back, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        int a, d;
        if (back is { } edge) (a, d) = edge;
        else
        {
            a = Corner(p0, color);
            d = Corner(p3, color);
        }
        int b = Corner(p1, color), c = Corner(p2, color);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            _indices.Add(a); _indices.Add(d); _indices.Add(c);
            _indices.Add(a); _indices.Add(c); _indices.Add(b);
        }
        else
        {
            _indices.Add(a); _indices.Add(b); _indices.Add(c);
            _indices.Add(a); _indices.Add(c); _indices.Add(d);
        }
        return (b, c);
    }

    private int Corner(Vector3 p, Color color)
    {
        _vertices.Add(p);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A quad facing up (+y), given its back-left, front-left, front-right, back-right corners.</summary>
    public void Up(Vector3 backLeft, Vector3 frontLeft, Vector3 frontRight, Vector3 backRight, Color color) =>
        Quad(backLeft, frontLeft, frontRight, backRight, color, Vector3.UnitY);

    /// <summary>
    /// A six-faced block from its bottom corners (back-left, front-left, front-right, back-right) and the matching top
    /// corners; faces point away from its middle. <paramref name="faces"/> picks which faces to emit.
    /// </summary>
    public void Block(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color color, BlockFaces faces = BlockFaces.All)
    {
        var mid = Vector3.Zero;
        for (int k = 0; k < 4; k++) mid += bottom[k] + top[k];
        mid /= 8f;
        if ((faces & BlockFaces.Top) != 0) Face(top[0], top[1], top[2], top[3], color, mid);
        if ((faces & BlockFaces.Bottom) != 0) Face(bottom[0], bottom[1], bottom[2], bottom[3], color, mid);
        if ((faces & BlockFaces.Left) != 0) Face(bottom[0], bottom[1], top[1], top[0], color, mid);
        if ((faces & BlockFaces.Right) != 0) Face(bottom[3], bottom[2], top[2], top[3], color, mid);
        if ((faces & BlockFaces.Back) != 0) Face(bottom[0], bottom[3], top[3], top[0], color, mid);
        if ((faces & BlockFaces.Front) != 0) Face(bottom[1], bottom[2], top[2], top[1], color, mid);
    }

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 mid) =>
        Quad(a, b, c, d, color, (a + b + c + d) * 0.25f - mid);

    /// <summary>An axis-aligned box from its centre and full size; <paramref name="faces"/> picks which faces to emit.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, BlockFaces faces = BlockFaces.All)
    {
        var h = size * 0.5f;
        Span<Vector3> bottom = stackalloc Vector3[4]
        {
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
        };
        Span<Vector3> top = stackalloc Vector3[4];
        for (int k = 0; k < 4; k++) top[k] = bottom[k] + new Vector3(0f, size.Y, 0f);
        Block(bottom, top, color, faces);
    }

    public void Append(MeshData mesh)
    {
        int offset = _vertices.Count;
        _vertices.AddRange(mesh.Vertices);
        if (mesh.Colors is { } c) _colors.AddRange(c);
        else for (int k = 0; k < mesh.Vertices.Length; k++) _colors.Add(Color.White);
        foreach (int i in mesh.Indices) _indices.Add(i + offset);
    }

    /// <summary>The triangles cut into pieces along z and into side bands (see <see cref="MeshSplitter.Split"/>).</summary>
    public List<MeshData> ToChunks(float length, ReadOnlySpan<float> bands) =>
        MeshSplitter.Split(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), CollectionsMarshal.AsSpan(_colors), length, bands);

    /// <summary>Pieces from z = <paramref name="origin"/>, each piece's place added to <paramref name="bins"/>.</summary>
    public List<MeshData> ToChunks(float length, ReadOnlySpan<float> bands, float origin, List<int> bins) =>
        MeshSplitter.Split(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), CollectionsMarshal.AsSpan(_colors), length, bands,
            null, origin, bins);

    public MeshData ToMesh() => new(_vertices.ToArray(), _indices.ToArray(), _colors.ToArray());

    /// <summary>Positions and triangles only, for a collider.</summary>
    public MeshData ToCollider() => new(_vertices.ToArray(), _indices.ToArray());
}
