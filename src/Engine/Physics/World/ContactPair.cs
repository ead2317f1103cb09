using System.Numerics;

namespace Engine.Physics.Simulation;

/// <summary>Two colliders that touched or overlapped in a step, kept across steps to tell enter, stay and exit apart.</summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    /// <summary>The collider with the lower instance id.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool Trigger;
    public int LastSeen;
    public bool Reported;
    public bool Dead;
    public Vector3 Point;
    /// <summary>Points from B towards A.</summary>
    public Vector3 Normal;

    public static long KeyOf(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;
}
