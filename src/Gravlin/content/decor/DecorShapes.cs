/*
 * Creates the child objects scenery is assembled from: Group gives an empty node to hang things
 * on, and Piece a drawn primitive that can sit under it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>Primitive pieces of the scenery, placed in their parent's space.</summary>
internal static class DecorShapes
{
    public static GameObject Piece(Transform parent, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 localScale, string? name = null)
    {
        var go = new GameObject(name ?? shape.ToString(), parent);
        go.Transform.LocalPosition = localPosition;
        // Scale goes on the piece itself, so anything parented to it would be stretched too; hang
        // moving or composite parts on a Group instead.
        go.Transform.LocalScale = localScale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return go;
    }

    public static GameObject Group(Transform parent, string name, Vector3 localPosition, float yawDegrees = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        return go;
    }
}
