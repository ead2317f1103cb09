using System.Numerics;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>Copies a target's rotation, optionally with a fixed extra turn in world axes and with smoothing.</summary>
public class FollowTargetRotation : ClockedFollower
{
    public Transform? target;
    public bool hasOffset;
    public Vector3 globalOffsetAxis;
    public float globalOffsetAngle;
    public bool smoothing;
    public float smoothSpeed = 15f;
    public bool canUpdate = true;

    public void StopUpdating() => canUpdate = false;

    public void StartUpdating() => canUpdate = true;

    protected override void Follow(float dt)
    {
        // A missing target leaves the rotation alone rather than failing every tick.
        if (!canUpdate || target == null) return;
        var goal = target.Rotation;
        if (hasOffset && globalOffsetAxis.LengthSquared() > 0f)
            goal = Quaternion.CreateFromAxisAngle(Vector3.Normalize(globalOffsetAxis), globalOffsetAngle * MathUtil.Deg2Rad) * goal;
        Transform.Rotation = smoothing
            ? Quaternion.Slerp(Transform.Rotation, goal, MathUtil.Clamp01(smoothSpeed * dt))
            : goal;
    }
}
