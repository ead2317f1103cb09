/*
 * Turns inputMove, which has to be set from outside this class, into velocity, an animation blend
 * value and a facing on each ability update. Nothing is accumulated in the velocity, so a zero
 * input stops the character on the next update, while the animation value and the rotation ease
 * towards their goals.
 */
using System.Numerics;
using Engine.Animation;
using KORVAXGameKit.Characters.Core;

namespace TopDownTemplate;

/// <summary>Walks the character on the ground plane along its move input and turns it smoothly to face that way.</summary>
public class CharacterWalk<T> : CharacterAbility<T> where T : CharacterBase
{
    public float runMaxSpeed = 5f;
    public float rotationSpeed = 15f;
    public float animSmoothing = 15f;
    public float currentSpeed;
    public Animator? playerAnimController;
    public Vector3 inputMove;
    public float animNormalizedSpeed;

    public override void Start()
    {
        base.Start();
        playerAnimController = Owner?.AnimController;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        var anim = Owner?.AnimController;
        if (anim != null) anim.SetBool(nameof(CharacterAnimParams.Bools.IdleStart), false);
    }

    public override void UpdateAbility()
    {
        var owner = Owner;
        if (owner == null) return;
        // With the default top speed of 5, an input of length 0.5 gives a currentSpeed of 2.5, a
        // velocity of length 1.25 and an animation goal of 0.5.
        currentSpeed = inputMove.Length() * runMaxSpeed;
        // The stick's deflection scales both the direction and the speed: length² × the top speed.
        owner.Velocity = inputMove * currentSpeed;
        float goal = runMaxSpeed != 0f ? currentSpeed / runMaxSpeed : 0f;
        animNormalizedSpeed = MathUtil.Lerp(animNormalizedSpeed, goal, animSmoothing * UpdateDeltaTime);
        if (playerAnimController != null)
            playerAnimController.SetFloat(nameof(CharacterAnimParams.Floats.NormalizedSpeed), animNormalizedSpeed);
        UpdateRotation();
    }

    public void UpdateRotation()
    {
        var body = Owner?.Body;
        // A zero input has no direction to face, so the character keeps its last rotation.
        if (inputMove == Vector3.Zero || body == null) return;
        var target = MathUtil.LookRotation(inputMove, Vector3.UnitY);
        body.Rotation = Quaternion.Slerp(body.Rotation, target, MathUtil.Clamp01(rotationSpeed * UpdateDeltaTime));
    }
}
