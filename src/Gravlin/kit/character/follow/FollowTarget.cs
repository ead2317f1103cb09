using System.Numerics;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>Copies a target's position axis by axis, keeping the offset it had on the first frame.</summary>
public class FollowTarget : Component, IFixedUpdate, IUpdate, ILateUpdate
{
    public Transform? target;
    /// <summary>The clock the follow step runs on.</summary>
    public UpdateMode updateMode = UpdateMode.PerFrame;
    public bool xAxis = true;
    public bool yAxis = true;
    public bool zAxis = true;
    public Vector3 startOffset;
    public bool canUpdate = true;

    public override void Start()
    {
        if (target == null) return;
        startOffset = Transform.Position - target.Position;
        Transform.Position = target.Position + startOffset;
    }

    public void FixedUpdate()
    {
        if (updateMode == UpdateMode.PerPhysicsStep) Follow();
    }

    public void Update()
    {
        if (updateMode == UpdateMode.PerFrame) Follow();
    }

    public void LateUpdate()
    {
        if (updateMode == UpdateMode.AfterFrame) Follow();
    }

    public void StopUpdating() => canUpdate = false;

    private void Follow()
    {
        if (!canUpdate || target == null) return;
        var own = Transform.Position;
        var goal = target.Position + startOffset;
        Transform.Position = new Vector3(xAxis ? goal.X : own.X, yAxis ? goal.Y : own.Y, zAxis ? goal.Z : own.Z);
    }
}
