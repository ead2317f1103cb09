namespace Engine.Tweening;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(target, duration)
{
    private T _start = default!;

    private protected override void Capture() => _start = getter();

    private protected override void Apply(float t) => setter(lerp(_start, end, Eased(t)));

    private protected override void Restore() => setter(_start);
}
