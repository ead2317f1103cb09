/*
 * Poses the figure's joints in code, after the frame's ordinary updates, from the animator's
 * speed, slide and dance parameters. LateUpdate first advances the slide timer, the slide blend
 * and the stride phase, then raises step events, and last writes either the run pose or the dance
 * pose. Both poses set local rotations outright from the current phase or dance time, so nothing
 * accumulates in the joints. Once the dance trigger has been taken, the figure stays in the dance
 * pose.
 */
using System.Numerics;
using Engine.Animation;
using KORVAXGameKit.Characters.Core;
using SplineRunnerTemplate.Characters;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>The figure's procedural animation, driven by its animation controller's parameters: idle, run, slide and
/// dance. It also raises the step and final-landing animation events.</summary>
public sealed class FigurePose : Component, ILateUpdate
{
    public Transform? hips, chest, head, armL, armR, foreL, foreR, legL, legR, shinL, shinR;
    public Animator? animator;
    public CharacterBase? character;
    public CharacterAnimatorCallbacks? callbacks;

    /// <summary>Stride cycles per second at full speed.</summary>
    public float strideRate = 2.6f;

    /// <summary>Seconds after the slide ends until the final landing event.</summary>
    public float landingDelay = 0.5f;

    private float _phase;
    private float _slide;
    /// <summary>
    /// Negative means no landing is pending; it is held at 0 during a slide and counts up in
    /// seconds afterwards.
    /// </summary>
    private float _sinceSlideEnd = -1f;
    private bool _dancing;
    private float _danceTime;
    private int _lastFoot;

    public void LateUpdate()
    {
        if (animator == null || !animator.Enabled || hips == null) return;
        float dt = Time.DeltaTime;
        float speed = animator.GetFloat("NormalizedSpeed");
        bool sliding = animator.GetBool("Slide");
        if (animator.IsTriggerSet("Dance"))
        {
            animator.ResetTrigger("Dance");
            _dancing = true;
            _danceTime = 0f;
        }
        TrackSlideEnd(sliding, dt);
        // Moves at 5 per second, so the change between running and sliding takes 0.2 s.
        _slide = MathUtil.MoveTowards(_slide, sliding ? 1f : 0f, dt * 5f);
        // At full speed the phase makes 2.6 cycles a second; below 0.15 it keeps turning at 0.39,
        // but Run scales its swing by the true speed, so a standing figure stays still.
        _phase += dt * strideRate * MathF.Max(speed, 0.15f) * MathF.PI * 2f;
        StepEvents(speed);

        if (_dancing) Dance(dt);
        else Run(speed);
    }

    private void TrackSlideEnd(bool sliding, float dt)
    {
        if (sliding) _sinceSlideEnd = 0f;
        else if (_sinceSlideEnd >= 0f)
        {
            _sinceSlideEnd += dt;
            if (_sinceSlideEnd >= landingDelay)
            {
                // Cleared before the calls so that one slide gives one landing; a new slide before
                // the delay is over restarts the count.
                _sinceSlideEnd = -1f;
                if (callbacks != null) callbacks.OnFinishLineFinalLanding();
                if (character != null) character.StartDancing();
            }
        }
    }

    private void StepEvents(float speed)
    {
        if (speed < 0.2f || _slide > 0.5f || callbacks == null) return;
        // The sign of the sine flips twice per cycle, once for each foot, giving 5.2 steps a
        // second at full speed.
        int foot = MathF.Sin(_phase) >= 0f ? 1 : -1;
        if (foot != _lastFoot) callbacks.OnStepDown();
        _lastFoot = foot;
    }

    private void Run(float speed)
    {
        float swing = MathF.Sin(_phase) * 50f * speed;
        float bob = MathF.Abs(MathF.Cos(_phase)) * 0.06f * speed;
        // Leans one way when running and the other when sliding: at full speed 12 degrees with no
        // slide, -11.5 at half blend and -35 in a full slide.
        float lean = 12f * speed * (1f - _slide) - 35f * _slide;
        Set(hips!, new Vector3(0f, 1.0f + bob - 0.35f * _slide, 0f), lean, 0f, 0f);
        Turn(chest, 6f * speed - 10f * _slide, MathF.Sin(_phase) * 6f * speed, 0f);
        Turn(head, -lean * 0.5f, 0f, 0f);
        float slideLeg = -75f * _slide;
        Turn(legL, swing * (1f - _slide) + slideLeg, 0f, 0f);
        Turn(legR, -swing * (1f - _slide) + slideLeg, 0f, 0f);
        // A shin bends only in its own half of the cycle, the left while the sine is negative and
        // the right while it is positive; the slide fades this into a fixed -10 degrees.
        Turn(shinL, (MathF.Max(0f, -MathF.Sin(_phase)) * -70f * speed) * (1f - _slide) - 10f * _slide, 0f, 0f);
        Turn(shinR, (MathF.Max(0f, MathF.Sin(_phase)) * -70f * speed) * (1f - _slide) - 10f * _slide, 0f, 0f);
        Turn(armL, -swing * 0.9f * (1f - _slide) + 30f * _slide, 0f, -8f - 50f * _slide);
        Turn(armR, swing * 0.9f * (1f - _slide) + 30f * _slide, 0f, 8f + 50f * _slide);
        Turn(foreL, 40f * speed + 10f, 0f, 0f);
        Turn(foreR, 40f * speed + 10f, 0f, 0f);
    }

    private void Dance(float dt)
    {
        _danceTime += dt;
        float type = animator!.GetFloat("DanceType");
        float t = _danceTime * MathF.PI * 2f * 1.6f;
        float hop = MathF.Max(0f, MathF.Sin(t)) * 0.18f;
        // DanceType blends sideways sway against turning: 0 turns without sway, 1 sways 0.08
        // without turning, and 2 sways 0.16 and turns up to 25 degrees the other way from 0.
        Set(hips!, new Vector3(MathF.Sin(t * 0.5f) * 0.08f * type, 1.0f + hop, 0f), 0f, MathF.Sin(t * 0.5f) * 25f * (type - 1f), MathF.Sin(t) * 6f);
        Turn(chest, 0f, 0f, MathF.Sin(t) * 10f);
        Turn(head, 0f, MathF.Sin(t * 0.5f) * 20f, MathF.Sin(t) * 8f);
        Turn(armL, 0f, 0f, -150f + MathF.Sin(t) * 25f);
        Turn(armR, 0f, 0f, 150f - MathF.Sin(t + type) * 25f);
        Turn(foreL, 0f, 0f, -20f);
        Turn(foreR, 0f, 0f, 20f);
        Turn(legL, -hop * 60f, 0f, -6f);
        Turn(legR, -hop * 60f, 0f, 6f);
        Turn(shinL, hop * 80f, 0f, 0f);
        Turn(shinR, hop * 80f, 0f, 0f);
    }

    private static void Set(Transform t, Vector3 localPos, float x, float y, float z)
    {
        t.LocalPosition = localPos;
        t.LocalRotation = MathUtil.FromEuler(x, y, z);
    }

    /// <summary>
    /// Skips joints that are not assigned, so only the hips are required; LateUpdate checks those
    /// before posing.
    /// </summary>
    private static void Turn(Transform? t, float x, float y, float z)
    {
        if (t != null) t.LocalRotation = MathUtil.FromEuler(x, y, z);
    }
}
