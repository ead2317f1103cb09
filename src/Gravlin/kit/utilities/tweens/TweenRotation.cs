using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Rocks a transform between its starting local rotation and another, pausing at each end.</summary>
public class TweenRotation : Component
{
    public Transform? rt;
    public Vector3 rotation;
    public float duration;
    public float delay;
    public Ease ease;
    public Vector3 initialRotation;

    public override void Awake()
    {
        if (rt != null) initialRotation = rt.LocalEulerAngles;
    }

    public override void Start()
    {
        if (rt == null) return;
        rt.TweenLocalRotate(rotation, duration).SetEase(ease).SetDelay(delay).OnComplete(Next);
    }

    public void Next()
    {
        if (rt == null) return;
        rt.TweenLocalRotate(initialRotation, duration).SetDelay(delay).OnComplete(Start);
    }
}
