using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Hands the first contact record it receives to a callback.</summary>
public sealed class CollisionProbe : Component
{
    public Action<Collision>? OnEnter;

    public override void OnCollisionEnter(Collision collision) => OnEnter?.Invoke(collision);
}
