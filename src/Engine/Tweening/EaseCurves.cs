/*
 * Turns linear progress into eased progress with one closed formula per curve, chosen in a single
 * switch, and Bounce for the piecewise one. Tweens come in through Tween.Eased, which passes their
 * own ease and overshoot. Only the back curves read the overshoot.
 */
namespace Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at t in 0..1; every curve starts at 0 and ends at 1.</summary>
public static class EaseCurves
{
    /// <summary>The usual back overshoot (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Pins the ends exactly, which the formulas alone don't: InExpo at 0 would give 2^-10,
        // about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The default is read on every call, so changing it also bends running tweens left Unset.
        // If the default is itself Unset, the switch falls through to linear.
        switch (ease == Ease.Unset ? Tweens.DefaultEase : ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InBack: return (overshoot + 1f) * t * t * t - overshoot * t * t;
            // At t = 0.5 with the default overshoot, u = -0.5 gives 1 - 0.338 + 0.425, about
            // 1.088, already past the end.
            case Ease.OutBack: { float u = t - 1f; return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u; }
            case Ease.InOutBack:
                {
                    // Both halves share s and give 0.5 at t = 0.5, whatever its value, so the
                    // curve has no jump there.
                    float s = overshoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * ((s + 1f) * 2f * t - s) / 2f
                        : (MathF.Pow(2f * t - 2f, 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
                }
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - MathF.Pow(2f * t, 2f))) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // Four parabolas that meet at 1, where their borders lie; each later one is shifted to its
        // own centre and lifted to a higher low point. For t = 0.5 the second applies: t becomes
        // -0.045 and the result is about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
