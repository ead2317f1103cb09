using System.Numerics;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>Copies a target's rotation, optionally with a fixed extra turn in world axes and with smoothing.</summary>
public class FollowTargetRotation : Component, IFixedUpdate, IUpdate, ILateUpdate
{
    public Transform? target;
    /// <summary>The clock the follow step runs on.</summary>
    public UpdateMode updateMode = UpdateMode.PerFrame;
    public bool hasOffset;
    public Vector3 globalOffsetAxis;
    public float globalOffsetAngle;
    public bool smoothing;
    public float smoothSpeed = 15f;
    public bool canUpdate = true;

    public void FixedUpdate()
    {
        if (updateMode == UpdateMode.PerPhysicsStep) Follow(Time.FixedDeltaTime);
    }

    public void Update()
    {
        if (updateMode == UpdateMode.PerFrame) Follow(Time.DeltaTime);
    }

    public void LateUpdate()
    {
        if (updateMode == UpdateMode.AfterFrame) Follow(Time.DeltaTime);
    }

    public void StopUpdating() => canUpdate = false;

    public void StartUpdating() => canUpdate = true;

    private void Follow(float dt)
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
