namespace Engine.Physics.Simulation;

/// <summary>Pairs that never collide nor report each other: colliders set apart by code, and bodies tied by a joint.</summary>
internal static class CollisionRules
{
    private static readonly HashSet<long> s_colliders = new();
    private static readonly Dictionary<long, int> s_bodies = new();
    private static int s_forgetId;
    private static readonly Predicate<long> s_involvesForgotten = k => (int)(k >> 32) == s_forgetId || (int)(uint)k == s_forgetId;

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
