using System.Numerics;
using Engine.Physics;
using Engine.Procedural;

namespace KORVAXGameKit.Utilities.Design;

/// <summary>Design-time sizing for objects built from chamfered boxes: fits colliders to the boxes, or bakes a scale into the box.</summary>
public class PrimitiveSizeToCollider : Component
{
    /// <summary>Sets each child's box collider to the size of the child's chamfered box.</summary>
    public void SetColliderSize()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var box = child.GetComponent<ChamferBox>();
            var collider = child.GetComponent<BoxCollider>();
            if (box == null || collider == null) continue;
            collider.Size = new Vector3(box.Width, box.Height, box.Length);
        }
    }

    /// <summary>Multiplies the first child's chamfered box by this object's scale, rebuilds it and resets the scale to one.</summary>
    public void ApplySize()
    {
        if (Transform.ChildCount == 0) return;
        var box = Transform.GetChild(0).GameObject.GetComponent<ChamferBox>();
        if (box == null) return;
        var s = Transform.LocalScale;
        box.Width *= s.X;
        box.Height *= s.Y;
        box.Length *= s.Z;
        box.Rebuild();
        Transform.LocalScale = Vector3.One;
    }
}
