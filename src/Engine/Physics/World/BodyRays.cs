using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics.Simulation;

/// <summary>
/// The bodies for ray casts: their boxes after the last step, sorted along the axis the bodies spread along most (a race
/// runs down its road), so a ray looks only at the bodies its own reach overlaps on that axis.
/// </summary>
internal static class BodyRays
{
    internal struct Entry
    {
        public Rigidbody Body;
        public JVector Min, Max;
    }

    /// <summary>One engine's sorted bodies.</summary>
    internal sealed class State
    {
        public Entry[] Entries = new Entry[16];
        public float[] Keys = new float[16];
        public int Count;
        /// <summary>0 for x, 2 for z.</summary>
        public int Axis = 2;
        /// <summary>The longest body box along the axis.</summary>
        public float Reach;
        /// <summary>The boxes are to be read again (a step or a change of shapes came since).</summary>
        public bool Stale = true;
        /// <summary>The set of bodies is to be taken again.</summary>
        public bool Changed = true;
    }

    private static State S => PhysicsWorld.S.BodyRays;

    /// <summary>Bodies came or went.</summary>
    public static void MarkChanged()
    {
        var st = S;
        st.Changed = true;
        st.Stale = true;
    }

    /// <summary>The bodies moved or their shapes changed.</summary>
    public static void MarkMoved() => S.Stale = true;

    private static void Refresh(State st)
    {
        st.Stale = false;
        if (st.Changed)
        {
            st.Changed = false;
            var bodies = PhysicsWorld.Bodies;
            if (st.Entries.Length < bodies.Count)
            {
                int size = Math.Max(bodies.Count, st.Entries.Length * 2);
                st.Entries = new Entry[size];
                st.Keys = new float[size];
            }
            Array.Clear(st.Entries);
            st.Count = 0;
            foreach (var rb in bodies)
                if (rb._body is not null) st.Entries[st.Count++].Body = rb;
        }
        var entries = st.Entries;
        int n = st.Count;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref entries[i];
            var shapes = e.Body._body!.Shapes;
            if (shapes.Count == 0)
            {
                // Nothing to hit: an empty box that no ray overlaps.
                e.Min = new JVector(float.MaxValue);
                e.Max = new JVector(float.MinValue);
                continue;
            }
            JBoundingBox box = shapes[0].WorldBoundingBox;
            for (int s = 1; s < shapes.Count; s++) JBoundingBox.CreateMerged(box, shapes[s].WorldBoundingBox, out box);
            e.Min = box.Min;
            e.Max = box.Max;
            float cx = (box.Min.X + box.Max.X) * 0.5f, cz = (box.Min.Z + box.Max.Z) * 0.5f;
            minX = MathF.Min(minX, cx);
            maxX = MathF.Max(maxX, cx);
            minZ = MathF.Min(minZ, cz);
            maxZ = MathF.Max(maxZ, cz);
        }
        // The axis changes only when the other spreads clearly further, so that a field on a diagonal does not flip it each step.
        float spreadX = maxX - minX, spreadZ = maxZ - minZ;
        if (st.Axis == 2 && spreadX > spreadZ * 1.5f) st.Axis = 0;
        else if (st.Axis == 0 && spreadZ > spreadX * 1.5f) st.Axis = 2;
        int a = st.Axis;
        var keys = st.Keys;
        float reach = 0f;
        for (int i = 0; i < n; i++)
        {
            float lo = Along(entries[i].Min, a);
            keys[i] = lo;
            float len = Along(entries[i].Max, a) - lo;
            if (len > reach) reach = len;
        }
        st.Reach = reach;
        // Insertion sort: after one step the order has barely changed.
        for (int i = 1; i < n; i++)
        {
            float k = keys[i];
            if (keys[i - 1] <= k) continue;
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k)
            {
                keys[j + 1] = keys[j];
                entries[j + 1] = entries[j];
                j--;
            }
            keys[j + 1] = k;
            entries[j + 1] = e;
        }
    }

    private static float Along(in JVector v, int axis) => axis == 0 ? v.X : v.Z;

    /// <summary>The nearest solid shape of a body, nearer than <paramref name="best"/>, along a ray of unit <paramref name="dir"/>.</summary>
    public static bool Cast(Vector3 origin, Vector3 dir, float best, int layerMask, Rigidbody? ignore,
        out Collider? collider, out Vector3 normal, out float distance)
    {
        var st = S;
        if (st.Stale) Refresh(st);
        collider = null;
        normal = Vector3.Zero;
        distance = best;
        if (st.Count == 0) return false;
        // The box the ray sweeps up to its best hit so far.
        Vector3 lo, hi;
        if (float.IsPositiveInfinity(best))
        {
            lo = new Vector3(dir.X < 0f ? float.MinValue : origin.X, dir.Y < 0f ? float.MinValue : origin.Y, dir.Z < 0f ? float.MinValue : origin.Z);
            hi = new Vector3(dir.X > 0f ? float.MaxValue : origin.X, dir.Y > 0f ? float.MaxValue : origin.Y, dir.Z > 0f ? float.MaxValue : origin.Z);
        }
        else
        {
            Vector3 end = origin + dir * best;
            lo = Vector3.Min(origin, end);
            hi = Vector3.Max(origin, end);
        }
        int a = st.Axis;
        float from = (a == 0 ? lo.X : lo.Z) - st.Reach, to = a == 0 ? hi.X : hi.Z;
        var keys = st.Keys;
        var entries = st.Entries;
        var owners = PhysicsWorld.ShapeOwners;
        JVector o = origin.ToJ(), d = dir.ToJ();
        bool found = false;
        for (int i = LowerBound(keys, st.Count, from); i < st.Count && keys[i] <= to; i++)
        {
            ref var e = ref entries[i];
            if (e.Max.X < lo.X || e.Min.X > hi.X || e.Max.Y < lo.Y || e.Min.Y > hi.Y || e.Max.Z < lo.Z || e.Min.Z > hi.Z) continue;
            if (ReferenceEquals(e.Body, ignore) || e.Body._body is not { } body) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (!owners.TryGetValue(shape, out var c) || c.IsTrigger || ((layerMask >> c.GameObject.Layer) & 1) == 0) continue;
                if (!shape.RayCast(o, d, out var n, out float lambda) || !(lambda < distance)) continue;
                collider = c;
                normal = n.ToV();
                distance = lambda;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The first index whose key is at least <paramref name="value"/>.</summary>
    private static int LowerBound(float[] keys, int count, float value)
    {
        int l = 0, r = count;
        while (l < r)
        {
            int m = (l + r) >> 1;
            if (keys[m] < value) l = m + 1;
            else r = m;
        }
        return l;
    }

    public static void Reset()
    {
        var st = S;
        Array.Clear(st.Entries);
        st.Count = 0;
        st.Changed = st.Stale = true;
    }
}
