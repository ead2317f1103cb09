/*
 * Builds the runner's velocity each tick from two parts: a horizontal one, which the spline
 * follower shapes from the ramped speed and the swipe, and a vertical one from ground snap or
 * gravity. StartAbility starts the tween that raises currentSpeed; UpdateAbility only reads it.
 * The finish sequence later takes over from the velocityH and velocityV left here.
 */
using System.Numerics;
using Engine.Tweening;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Inputs;

namespace SplineRunnerTemplate.Characters;

/// <summary>Runs the character along the track: speed ramps up at the start, swipes steer it sideways inside the band,
/// the ground presses it down, in the air it falls, and it turns to face where it moves.</summary>
public class CharacterLocomotion : CharacterAbility<Character>
{
    public CharacterSplineFollower? splineFollower;
    public Input_DeltaSwipeX? input;
    public float runMaxSpeed = 8f;
    public float startAccelerationDuration = 2f;
    public float rotationSpeed = 15f;
    public float sideSpeed = 10f;
    public float groundSnapForce = 2f;
    public float _airGravity = 10f;
    public Vector3 velocityH;
    public Vector3 velocityV;
    public float currentSpeed;
    public Vector3 horizontalDirection = Vector3.UnitZ;
    public bool isGrounded = true;

    public float AirGravity => _airGravity;
    public Vector3 Velocity => velocityH + velocityV;

    public override void StartAbility()
    {
        base.StartAbility();
        // The ramp restarts from the present speed on every call, also while running.
        Tweens.Kill(this);
        // Passing this as the last argument ties the tween to this component, which is how the
        // Kill above finds it.
        Tweens.To(() => currentSpeed, v => currentSpeed = v, runMaxSpeed, startAccelerationDuration, this);
        var anim = Owner?.AnimController;
        if (anim == null) return;
        anim.SetBool(nameof(CharacterAnimParams.Bools.IdleStart), false);
        anim.SetBool(nameof(CharacterAnimParams.Bools.IsGrounded), isGrounded);
    }

    public override void UpdateAbility()
    {
        var owner = Owner;
        if (owner == null || splineFollower == null) return;
        float swipe = input != null ? input.Value : 0f;
        velocityH = splineFollower.GetSplineClampedVelocity(currentSpeed, sideSpeed * swipe);

        var anim = owner.AnimController;
        bool grounded = owner.Body != null && owner.Body.IsGrounded;
        // The animator is told only when the state changes; StartAbility sends the initial value.
        if (grounded != isGrounded)
        {
            isGrounded = grounded;
            if (anim != null) anim.SetBool(nameof(CharacterAnimParams.Bools.IsGrounded), grounded);
        }
        // Set afresh rather than added to, so the downward push does not build up on the ground. A
        // fall therefore begins at the snap speed: with the defaults, half a second in the air
        // takes it from -2 to about -7.
        if (grounded) velocityV = new Vector3(0f, -groundSnapForce, 0f);
        else velocityV += new Vector3(0f, -_airGravity, 0f) * UpdateDeltaTime;

        owner.Velocity = velocityH + velocityV;
        if (anim != null && runMaxSpeed != 0f)
            anim.SetFloat(nameof(CharacterAnimParams.Floats.NormalizedSpeed), currentSpeed / runMaxSpeed);

        var v = owner.Velocity;
        var target = MathUtil.LookRotation(new Vector3(v.X, 0f, v.Z), Vector3.UnitY);
        // Covers a share of the remaining turn: at 15 and a 1/60 s tick, a quarter of it. The
        // clamp stops ticks longer than 1/15 s from overshooting.
        if (owner.Body != null)
            owner.Body.Rotation = Quaternion.Slerp(owner.Body.Rotation, target, MathUtil.Clamp01(rotationSpeed * UpdateDeltaTime));
    }
}
