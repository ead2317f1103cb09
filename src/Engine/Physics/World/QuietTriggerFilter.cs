using Engine.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Simulation;

/// <summary>Sits before Jitter2's narrow phase: a pair with a trigger is not tested when no component on either side hears trigger overlaps.</summary>
/// <remarks>Such a pair would only be recorded and delivered to nobody; it is checked every step, so a listener added later hears the overlap from the next step on.</remarks>
internal sealed class QuietTriggerFilter : IBroadPhaseFilter
{
    private readonly IBroadPhaseFilter? _inner;

    public QuietTriggerFilter(IBroadPhaseFilter? inner) => _inner = inner;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape sa && proxyB is RigidBodyShape sb)
        {
            var owners = PhysicsWorld.ShapeOwners;
            if (owners.TryGetValue(sa, out var a) && owners.TryGetValue(sb, out var b)
                && (a.IsTrigger || b.IsTrigger) && !Heard(a) && !Heard(b))
                return false;
        }
        return _inner?.Filter(proxyA, proxyB) ?? true;
    }

    /// <summary>Whether a component on the collider's object, or on the object of the body that moves it, overrides a trigger hook.</summary>
    internal static bool Heard(Collider c)
    {
        var go = c.GameObject;
        if (Listener(go)) return true;
        var owner = c._owner;
        return owner is not null && !ReferenceEquals(owner.GameObject, go) && Listener(owner.GameObject);
    }

    private static bool Listener(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i]._hooks is { Triggers: true }) return true;
        return false;
    }
}
