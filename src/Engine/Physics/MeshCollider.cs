/*
 * Holds a triangle list with its local box and builds one Jitter2 triangle shape per triangle at a
 * rebuild. SetMesh supplies the data; until it is called, BuildShapes adds nothing.
 */
using System.Numerics;
using Engine.Physics.Simulation;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A triangle mesh for static ground and walls; triangles are one-sided (counter-clockwise front).</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Bounds _localBounds;

    /// <summary>Uses the positions and triangles of a mesh (read once; call again after changing it).</summary>
    public void SetMesh(MeshData mesh) => SetMesh(mesh.Vertices, mesh.Indices);

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        // Checked before anything is stored, so a rejected mesh leaves the previous one in place.
        // The cast to uint turns -1 into 4294967295, so one comparison catches negative indices
        // too.
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        // The arrays are kept, not copied: a later edit by the caller shows up only at the next
        // rebuild, and in the box only after another SetMesh.
        _vertices = vertices;
        _indices = indices;
        if (vertices.Length > 0)
        {
            Vector3 min = vertices[0], max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            _localBounds = Bounds.FromMinMax(min, max);
        }
        MarkShapeDirty();
    }

    public int TriangleCount => _indices.Length / 3;

    public override Bounds Bounds => TransformBox(_localBounds.Center, _localBounds.Size);

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        if (_indices.Length == 0) return;
        var verts = new JVector[_vertices.Length];
        // The pose is applied to each vertex here, where the box and capsule colliders place a
        // finished shape instead.
        for (int i = 0; i < verts.Length; i++) verts[i] = pose.Apply(_vertices[i]).ToJ();
        var mesh = new TriangleMesh(verts, _indices);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
