/*
 * Takes the runner over from locomotion at the finish and drives its velocity until the slide
 * ends. StartAbility redirects the running speed along the finish direction, and UpdateAbility
 * then either falls under gravity until the body is grounded or counts down the slide.
 * StartSliding marks the change between these two phases through hasStartSliding. The
 * level-complete call runs on its own timer, and the animation's final landing event brings the
 * runner to rest.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Feedbacks;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Finish;

namespace SplineRunnerTemplate.Characters;

/// <summary>The runner's finish: face the finish line, land if in the air, slide straight on at the finish speed while the
/// finish line puts on its show, switch to the slide and end cameras, and report the level complete after a fixed delay.</summary>
public class CharacterEndSequence : CharacterEndSequenceBase
{
    public CharacterLocomotion? locomotionAbility;
    public CharacterSplineFollower? splineFollower;
    public CharacterAnimatorCallbacks? animatorCallbacks;
    public FeedbackPlayer? slowDownFeedbacks;
    public float delayToCallLevelComplete = 3f;
    public VirtualCamera? vCamMain;
    public VirtualCamera? vCamSlide;
    public VirtualCamera? vCamEnd;
    public float delayToSwitchCameras = 0.5f;
    public float winkDelay = 0.35f;
    public float winkDuration = 0.15f;
    public float slideDuration = 3f;
    public Vector3 forward = Vector3.UnitZ;
    public float _characterSpeed;
    public bool hasStartSliding;
    public Vector3 velocityV;
    public Vector3 velocityH = Vector3.UnitZ;
    public float slideElapsedTime;

    /// <summary>
    /// The component actually subscribed to, so that OnDestroy unsubscribes from the same one even
    /// if animatorCallbacks has been reassigned.
    /// </summary>
    private CharacterAnimatorCallbacks? _subscribed;

    public float CharacterSpeed => _characterSpeed;

    public override void Start()
    {
        base.Start();
        if (animatorCallbacks == null) return;
        _subscribed = animatorCallbacks;
        _subscribed.OnFinishLineFinalLandingEvent += AnimatorCallbacks_OnFinishLineFinalLanding;
    }

    public override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.OnFinishLineFinalLandingEvent -= AnimatorCallbacks_OnFinishLineFinalLanding;
        _subscribed = null;
    }

    public override void StartAbility()
    {
        // A repeated call would schedule a second level-complete call and read the speed again.
        if (IsAbilityStarted) return;
        base.StartAbility();
        var owner = Owner;
        var finish = FinishLine.Instance;
        // Without a finish line in the scene, the forward set on the component is used.
        if (finish != null) forward = finish.Transform.Forward;
        if (owner?.Body != null) owner.Body.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);

        // Splits the last running velocity into fall and ground speed, keeping the speed but not
        // the heading: (3, -2, 4) gives velocityV (0, -2, 0) and a speed of 5, all of it now along
        // forward.
        var v = locomotionAbility != null ? locomotionAbility.velocityH + locomotionAbility.velocityV : Vector3.Zero;
        velocityV = new Vector3(0f, v.Y, 0f);
        _characterSpeed = new Vector3(v.X, 0f, v.Z).Length();
        velocityH = forward * _characterSpeed;

        // Must follow the speed calculation, since StartSliding passes _characterSpeed to the
        // finish line. A runner still in the air starts sliding from UpdateAbility once it lands.
        if (owner?.Body != null && owner.Body.IsGrounded) StartSliding();
        // Counted from the start of the finish, not from the landing, so time spent in the air
        // does not postpone it.
        Invoke(nameof(CallLevelComplete), delayToCallLevelComplete);
        if (vCamMain != null) vCamMain.GameObject.SetActive(false);
        if (vCamSlide != null) vCamSlide.GameObject.SetActive(true);
    }

    public void StartSliding()
    {
        var owner = Owner;
        if (owner?.AnimController != null) owner.AnimController.SetBool(nameof(CharacterAnimParams.Bools.Slide), true);
        var finish = FinishLine.Instance;
        var levelManager = LevelManager.Instance;
        if (finish != null && owner != null)
        {
            // The finish line gets the track centre as its reference point, or the runner's own
            // position when there is no spline follower.
            finish.Player_NotifyStartSliding(owner, _characterSpeed,
                splineFollower != null ? splineFollower.SplineCenter : owner.Position,
                levelManager != null ? levelManager.SplineWidth : 0f, slideDuration);
        }
        hasStartSliding = true;
        // Drops the fall speed, so the slide moves along velocityH alone.
        velocityV = Vector3.Zero;
    }

    public override void UpdateAbility()
    {
        var owner = Owner;
        if (owner == null) return;
        if (hasStartSliding)
        {
            slideElapsedTime += UpdateDeltaTime;
            // With the default of 3 seconds, the first tick that brings the elapsed time to 3 or
            // more ends the ability.
            if (slideDuration <= slideElapsedTime) StopAbility();
        }
        else
        {
            // Uses the same gravity as running, so a jump into the finish keeps its arc; without
            // locomotion the vertical speed just stays as it was.
            float gravity = locomotionAbility != null ? locomotionAbility.AirGravity : 0f;
            velocityV += new Vector3(0f, -gravity, 0f) * UpdateDeltaTime;
            if (owner.Body != null && owner.Body.IsGrounded) StartSliding();
        }
        owner.Velocity = velocityH + velocityV;
    }

    public override void StopAbility()
    {
        if (!IsAbilityStarted) return;
        base.StopAbility();
        var owner = Owner;
        if (owner?.AnimController != null) owner.AnimController.SetBool(nameof(CharacterAnimParams.Bools.Slide), false);
        if (slowDownFeedbacks != null) slowDownFeedbacks.PlayFeedbacks();
        if (vCamSlide != null) vCamSlide.GameObject.SetActive(false);
        if (vCamEnd != null) vCamEnd.GameObject.SetActive(true);
    }

    public void AnimatorCallbacks_OnFinishLineFinalLanding()
    {
        // Cleared along with the owner's velocity, because UpdateAbility would otherwise write the
        // old slide speed back. Root motion then lets the animation move the model.
        velocityH = Vector3.Zero;
        var owner = Owner;
        if (owner == null) return;
        owner.Velocity = Vector3.Zero;
        if (owner.AnimController != null) owner.AnimController.ApplyRootMotion = true;
    }

    public void CallLevelComplete()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager != null) levelManager.NotifyLevelComplete();
    }
}
