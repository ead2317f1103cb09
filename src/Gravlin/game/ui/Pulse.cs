using Engine.Tweening;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>Swells and settles its object without end while it is shown (the start screen's hand and caption).</summary>
public sealed class Pulse : Component
{
    public float scale = 1.12f;
    public float period = 0.45f;

    public override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.TweenScale(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    public override void OnDisable() => Tweens.Kill(Transform);
}
