/*
 * Sends one haptic kind through the static Haptics class, ignoring position and intensity; with
 * zero Duration, only its Delay counts towards a player's total.
 */
using System.Numerics;
using Engine.Haptics;

namespace Engine.Feedbacks;

/// <summary>Plays one haptic-feedback kind.</summary>
public sealed class HapticFeedbackItem : Feedback
{
    public HapticFeedbackKind Kind = HapticFeedbackKind.ImpactLight;

    public override float Duration => 0f;

    public override void Play(Vector3 position, float intensity = 1f) => Haptics.Haptics.Trigger(Kind);
}
