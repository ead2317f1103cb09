/*
 * Places a follow point beside the runner and turns it with the track, using the centre and
 * rotation that the spline follower maintains. The base class calls Follow with its time step,
 * which moves the point first and then turns it.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Follow;

namespace SplineRunnerTemplate.Characters;

/// <summary>A follow point between the track's centre line and the runner, turning with the track: what the running
/// camera films.</summary>
public class MainFollowTarget : ClockedFollower
{
    public Transform? splineProjectedTarget;
    public CharacterSplineFollower? splineFollower;
    public float sideFollowPercent = 0.7f;
    public bool rotationSmoothing = true;
    public float rotationSmoothSpeed = 15f;
    public bool canUpdate = true;
    public CharacterBase? mainChara;
    public Vector3 targPos;

    public override void Start()
    {
        // Read once, so a follower assigned after Start leaves mainChara null and the point does
        // not move.
        if (splineFollower != null) mainChara = splineFollower.Owner;
    }

    public void StopUpdating() => canUpdate = false;

    public void UpdatePosition()
    {
        if (splineFollower == null || mainChara == null) return;
        var c = splineFollower.SplineCenter;
        var p = mainChara.Position;
        float t = MathUtil.Clamp01(sideFollowPercent);
        // Only x and z are blended; the height is the runner's own. At 0.7, a runner 3 units off
        // centre puts the point 2.1 units off.
        targPos = new Vector3(c.X + (p.X - c.X) * t, p.Y, c.Z + (p.Z - c.Z) * t);
        Transform.Position = targPos;
    }

    /// <summary>Turns towards the projected target by one frame's worth of smoothing.</summary>
    public void UpdateRotation() => UpdateRotation(Time.DeltaTime);

    private void UpdateRotation(float dt)
    {
        if (splineProjectedTarget == null) return;
        var goal = splineProjectedTarget.Rotation;
        Transform.Rotation = rotationSmoothing
            ? Quaternion.Slerp(Transform.Rotation, goal, MathUtil.Clamp01(rotationSmoothSpeed * dt))
            : goal;
    }

    protected override void Follow(float dt)
    {
        // StopUpdating freezes the point where it is, though direct calls to UpdatePosition and
        // UpdateRotation still work.
        if (!canUpdate) return;
        UpdatePosition();
        UpdateRotation(dt);
    }
}
