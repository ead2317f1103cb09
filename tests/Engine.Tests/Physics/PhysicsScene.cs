using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
public static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(string name, Vector3 position, Vector3 size, bool kinematic = false)
    {
        var box = Box(name, position, size);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>A flat square of ground facing up, as a triangle mesh at y = 0 (its diagonal runs through the origin).</summary>
    public static MeshCollider Ground(float halfSize = 50f, string name = "Ground")
    {
        var go = new GameObject(name);
        var mesh = go.AddComponent<MeshCollider>();
        Vector3[] v = [new(-halfSize, 0, -halfSize), new(halfSize, 0, -halfSize), new(halfSize, 0, halfSize), new(-halfSize, 0, halfSize)];
        mesh.SetMesh(v, [0, 2, 1, 0, 3, 2]);
        return mesh;
    }
}
