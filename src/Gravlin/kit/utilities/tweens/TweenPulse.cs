using System.Numerics;
using Engine.Tweening;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Breathes a transform's local scale to a target and back, without end.</summary>
public class TweenPulse : Component
{
    public Transform? _rt;
    public float _duration;
    public Vector3 _scale;

    public override void Start()
    {
        if (_rt == null) return;
        _rt.TweenScale(_scale, _duration).SetLoops(-1, LoopType.Yoyo);
    }
}
