namespace Engine.Physics;

/// <summary>Base of the collision shapes; a trigger reports overlaps instead of colliding.</summary>
public abstract partial class Collider : Component
{
    public bool IsTrigger;
}
