using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>Sits in Jitter2's narrow phase: pairs kept apart by a rule are dropped, trigger pairs are recorded and dropped, solid pairs go to the filter it replaced and are recorded when kept.</summary>
internal sealed class PairFilter : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? _inner;

    public PairFilter(INarrowPhaseFilter? inner) => _inner = inner;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var owners = PhysicsWorld.ShapeOwners;
        if (!owners.TryGetValue(shapeA, out var a) || !owners.TryGetValue(shapeB, out var b))
            return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (CollisionRules.Ignores(a, b)) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            ContactTracker.Record(a, b, true, pointA.ToV(), -normal.ToV());
            return false;
        }
        bool keep = _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (keep) ContactTracker.Record(a, b, false, pointA.ToV(), -normal.ToV());
        return keep;
    }
}
