/*
 * Plays the run particles whenever the model's step-down animation event arrives. Start subscribes
 * and remembers which component it used, so OnDestroy unsubscribes from that same one even if the
 * public field has changed since; a missing component or effect just means no dust.
 */
using Engine.Effects;
using KORVAXGameKit.Characters.Core;

namespace SplineRunnerTemplate.Characters;

/// <summary>Puffs a little dust at each step of the run.</summary>
public class CharacterFX : CharacterAbility<Character>
{
    public CharacterAnimatorCallbacks? animatorCallback;
    public ParticleSystem? runFX;

    private CharacterAnimatorCallbacks? _subscribed;

    public override void Start()
    {
        base.Start();
        if (animatorCallback == null) return;
        _subscribed = animatorCallback;
        _subscribed.OnStepDownEvent += AnimatorCallback_OnStepDown;
    }

    public override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.OnStepDownEvent -= AnimatorCallback_OnStepDown;
        _subscribed = null;
    }

    public void AnimatorCallback_OnStepDown()
    {
        if (runFX != null) runFX.Play();
    }
}
