namespace Engine.Physics.Simulation;

/// <summary>Pairs that never collide nor report each other: colliders set apart by code, and bodies tied by a joint.</summary>
internal static class CollisionRules
{
    /// <summary>One engine's pairs set apart.</summary>
    internal sealed class State
    {
        public readonly HashSet<long> Colliders = new();
        public readonly Dictionary<long, int> Bodies = new();
        public int ForgetId;
        public readonly Predicate<long> InvolvesForgotten;

        public State() => InvolvesForgotten = k => (int)(k >> 32) == ForgetId || (int)(uint)k == ForgetId;
    }

    private static State S => PhysicsWorld.S.Rules;
    private static HashSet<long> s_colliders => S.Colliders;
    private static Dictionary<long, int> s_bodies => S.Bodies;
    private static int s_forgetId { get => S.ForgetId; set => S.ForgetId = value; }
    private static Predicate<long> s_involvesForgotten => S.InvolvesForgotten;

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static void IgnoreColliders(Collider a, Collider b, bool ignore)
    {
        long key = Key(a.InstanceId, b.InstanceId);
        if (ignore) s_colliders.Add(key);
        else s_colliders.Remove(key);
    }

    public static bool IgnoresColliders(Collider a, Collider b) => s_colliders.Contains(Key(a.InstanceId, b.InstanceId));

    /// <summary>Counted, so that two joints between the same bodies both have to go before the pair collides again.</summary>
    public static void IgnoreBodies(Rigidbody a, Rigidbody b, bool ignore)
    {
        long key = Key(a.InstanceId, b.InstanceId);
        s_bodies.TryGetValue(key, out int n);
        n += ignore ? 1 : -1;
        if (n > 0) s_bodies[key] = n;
        else s_bodies.Remove(key);
    }

    public static bool IgnoresBodies(Rigidbody a, Rigidbody b) => s_bodies.ContainsKey(Key(a.InstanceId, b.InstanceId));

    /// <summary>Whether the pair is kept apart, by either rule.</summary>
    public static bool Ignores(Collider a, Collider b)
    {
        if (s_colliders.Count > 0 && s_colliders.Contains(Key(a.InstanceId, b.InstanceId))) return true;
        if (s_bodies.Count == 0) return false;
        var ra = a._owner;
        var rb = b._owner;
        return ra is not null && rb is not null && !ReferenceEquals(ra, rb) && s_bodies.ContainsKey(Key(ra.InstanceId, rb.InstanceId));
    }

    /// <summary>Drops the rules of a destroyed collider.</summary>
    public static void Forget(Collider c)
    {
        if (s_colliders.Count == 0) return;
        s_forgetId = c.InstanceId;
        s_colliders.RemoveWhere(s_involvesForgotten);
    }

    public static void Reset()
    {
        s_colliders.Clear();
        s_bodies.Clear();
    }
}
