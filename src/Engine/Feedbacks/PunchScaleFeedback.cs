/*
 * Punches the target's scale by Amount times intensity; the tween carries the delay, because
 * FeedbackPlayer calls Play on it at once.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Feedbacks;

/// <summary>Punches a transform's scale and lets it settle back.</summary>
public sealed class PunchScaleFeedback : Feedback
{
    public Transform? Target;
    public float Amount = 0.3f;
    public float PunchDuration = 0.4f;
    public int Vibrato = 6;

    public override float Duration => PunchDuration;

    public override void Play(Vector3 position, float intensity = 1f)
    {
        if (Target is null) return;
        // Comes before the new punch, so that quick repeats don't build on a half-punched scale.
        Tweens.Rewind(Target);
        Target.TweenPunchScale(new Vector3(Amount * intensity), PunchDuration, Vibrato, 1f).SetDelay(Delay).SetRealTime(UseRealTime);
    }
}
