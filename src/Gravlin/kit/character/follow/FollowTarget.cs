/*
 * Keeps an object at a fixed offset from its target: Start measures the offset, and the base class
 * calls Follow on the chosen clock until StopUpdating clears canUpdate.
 */
using System.Numerics;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>Copies a target's position axis by axis, keeping the offset it had on the first frame.</summary>
public class FollowTarget : ClockedFollower
{
    public Transform? target;
    public bool xAxis = true;
    public bool yAxis = true;
    public bool zAxis = true;
    public Vector3 startOffset;
    public bool canUpdate = true;

    public override void Start()
    {
        if (target == null) return;
        // Measured once, so a target assigned after Start is followed with whatever startOffset
        // already holds.
        startOffset = Transform.Position - target.Position;
        Transform.Position = target.Position + startOffset;
    }

    public void StopUpdating() => canUpdate = false;

    protected override void Follow(float dt)
    {
        if (!canUpdate || target == null) return;
        var own = Transform.Position;
        var goal = target.Position + startOffset;
        // An axis switched off keeps the object's own coordinate.
        Transform.Position = new Vector3(xAxis ? goal.X : own.X, yAxis ? goal.Y : own.Y, zAxis ? goal.Z : own.Z);
    }
}
