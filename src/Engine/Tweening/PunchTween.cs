using System.Numerics;

namespace Engine.Tweening;

/// <summary>Swings a vector away from its rest value and back: vibrato sets the swings, elasticity the backward ones.</summary>
internal sealed class PunchTween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : Tween(target, duration)
{
    private Vector3 _rest;

    private protected override void Capture() => _rest = getter();

    private protected override void Apply(float t) => setter(_rest + punch * Shape(t, vibrato, elasticity));

    private protected override void Restore() => setter(_rest);

    /// <summary>0 at both ends; vibrato 0 is one swing out and back.</summary>
    internal static float Shape(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int halfSwings = Math.Max(1, vibrato);
        float s = MathF.Sin(MathF.PI * halfSwings * t);
        if (halfSwings > 1) s *= 1f - t;
        if (s < 0f) s *= MathUtil.Clamp01(elasticity);
        return s;
    }
}
