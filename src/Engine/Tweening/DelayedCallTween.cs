namespace Engine.Tweening;

/// <summary>A tween that only waits and then calls back.</summary>
internal sealed class DelayedCallTween(float duration) : Tween(null, duration)
{
    private protected override void Capture() { }

    private protected override void Apply(float t) { }

    private protected override void Restore() { }
}
