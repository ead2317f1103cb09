/*
 * Sets the shared ScreenFader to the colour and start alpha at once, then tweens that alpha to its
 * end value.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Feedbacks;

/// <summary>Fades the whole screen between two alphas of a colour.</summary>
public sealed class FadeFeedback : Feedback
{
    public Color Color = Color.FromHex("#1E2A3A");
    public float FromAlpha;
    public float ToAlpha = 1f;
    public float FadeDuration = 0.4f;
    public Ease Ease = Ease.InOutQuad;

    public override float Duration => FadeDuration;

    public override void Play(Vector3 position, float intensity = 1f)
    {
        // Ends this feedback's earlier fade first, or two tweens would write the same alpha.
        Tweens.Kill(this);
        ScreenFader.Origin = position;
        ScreenFader.Color = Color;
        ScreenFader.Alpha = FromAlpha * intensity;
        // The tween waits out Delay itself, because FeedbackPlayer calls Play on fades without
        // waiting.
        Tweens.To(() => ScreenFader.Alpha, a => ScreenFader.Alpha = a, ToAlpha * MathUtil.Clamp01(intensity), FadeDuration, this)
            .SetEase(Ease).SetDelay(Delay).SetRealTime(UseRealTime);
    }

    public override void Stop() => Tweens.Kill(this);
}
