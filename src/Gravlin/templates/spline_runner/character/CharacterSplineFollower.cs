/*
 * Keeps the track's centre, direction and rotation beside the runner, for locomotion, the camera's
 * follow point and the finish sequence to read. Each tick drops the projected target onto the
 * ground under the runner, shifts that point slightly ahead, projects it onto the spline and
 * stores the resulting frame. GetSplineClampedVelocity then steers within that stored frame, so it
 * depends on the latest UpdateAbility.
 */
using System.Numerics;
using Engine.Splines;
using KORVAXGameKit.Characters.Core;

namespace SplineRunnerTemplate.Characters;

/// <summary>Finds, each tick, the track point nearest to the runner and keeps the track's local frame there.</summary>
public class CharacterSplineFollower : CharacterAbility<Character>
{
    public const float RayLift = 5f;
    public const float RayLength = 500f;

    public Transform? splineProjectedTarget;
    public int groundMask;
    public float directionAnticipation = 0.0115f;
    public float _splineWidthMovingSpace = 7.5f;
    public Spline? levelSpline;

    public float SplineWidthMovingSpace => _splineWidthMovingSpace;
    public Transform? SplineProjectedTarget => splineProjectedTarget;
    public Vector3 SplineFlatForward { get; private set; } = Vector3.UnitZ;
    public Vector3 SplineForward { get; private set; } = Vector3.UnitZ;
    public Vector3 SplineCenter { get; private set; }
    public Vector3 SplineWidth { get; private set; }
    public bool IsOnSpline { get; private set; } = true;

    public override void Start()
    {
        base.Start();
        var levelManager = LevelManager.Instance;
        // The level's spline replaces the one set on the component whenever a level manager
        // exists.
        if (levelManager != null) levelSpline = levelManager.LevelSpline;
    }

    public override void UpdateAbility()
    {
        var owner = Owner;
        if (owner == null || splineProjectedTarget == null) return;
        UpdateProjectedObjectPosition();
        if (levelSpline == null) return;
        // Looks ahead along the previous tick's direction, further at higher speed: at 8 units per
        // second the default factor gives 0.092 units.
        var anticipated = splineProjectedTarget.Position + SplineForward * owner.Velocity.Length() * directionAnticipation;
        var sample = levelSpline.Project(anticipated);
        SplineForward = sample.Forward;
        var flat = new Vector3(sample.Forward.X, 0f, sample.Forward.Z);
        // A vertical track direction has no flat part: keep the last one.
        if (flat.LengthSquared() > 1e-12f) SplineFlatForward = Vector3.Normalize(flat);
        SplineCenter = sample.Position;
        splineProjectedTarget.Rotation = MathUtil.LookRotation(SplineFlatForward, Vector3.UnitY);
    }

    public void UpdateProjectedObjectPosition()
    {
        var owner = Owner;
        if (owner == null || splineProjectedTarget == null) return;
        // Starting above the runner lets the ray hit ground that is level with its position or a
        // little higher. On a miss the target keeps its last point and only IsOnSpline changes.
        var origin = owner.Position + Vector3.UnitY * RayLift;
        if (Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out var hit, RayLength, groundMask))
        {
            splineProjectedTarget.Position = hit.Point;
            IsOnSpline = true;
        }
        else IsOnSpline = false;
    }

    /// <summary>The runner's horizontal velocity at <paramref name="characterSpeed"/>, tilted sideways by the side speed,
    /// which is clamped so that one second of it stays inside the band around the centre line.</summary>
    public Vector3 GetSplineClampedVelocity(float characterSpeed, float rightSpeed)
    {
        // Points to the runner's right: a forward of +z gives +x.
        var right = Vector3.Cross(SplineFlatForward, -Vector3.UnitY);
        float offset = SideOffset();
        float half = _splineWidthMovingSpace * 0.5f;
        // With a width of 7.5, half is 3.75: at offset 3 a side speed of 2 is cut to 0.75. Already
        // outside, at offset 5, it becomes -1.25 and steers back in.
        if (offset >= 0f && offset + rightSpeed > half) rightSpeed = half - offset;
        else if (offset < 0f && -offset - rightSpeed > half) rightSpeed = -offset - half;
        // The side speed acts as a slope against a forward part of 1, and normalizing keeps the
        // total at characterSpeed. A slope of 0.75 at speed 8 gives 6.4 forward and 4.8 sideways.
        var dir = SplineFlatForward + right * rightSpeed;
        return dir.LengthSquared() > 0f ? Vector3.Normalize(dir) * characterSpeed : Vector3.Zero;
    }

    private float SideOffset()
    {
        var owner = Owner;
        if (owner == null) return 0f;
        var toOwner = owner.Position - SplineCenter;
        toOwner.Y = 0f;
        var frame = splineProjectedTarget != null ? splineProjectedTarget.Rotation : Quaternion.Identity;
        // Undoing the track's rotation makes x the signed distance from the centre line, positive
        // to the right, whichever way the track heads.
        return Vector3.Transform(toOwner, Quaternion.Inverse(frame)).X;
    }
}
