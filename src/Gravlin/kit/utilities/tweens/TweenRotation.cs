using System.Numerics;
using Engine.Inputs;
using Engine.Tweening;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Rocks a transform between its starting local rotation and another, pausing at each end.</summary>
/// <remarks>
/// It eases the rotation itself each frame rather than chaining tweens: a new tween per swing allocates the tween, its
/// closures and its callback, every second or so for each lamp in the scenery.
/// </remarks>
public class TweenRotation : Component, IUpdate, ISceneryMotion
{
    public bool OnlyWhenShown { get; set; }

    public Transform? rt;
    public Vector3 rotation;
    public float duration;
    public float delay;
    public Ease ease;
    public Vector3 initialRotation;

    private bool _swinging;
    private bool _outward;
    private bool _captured;
    private float _waited;
    private float _elapsed;
    private Quaternion _from;
    private Quaternion _to;

    public override void Awake()
    {
        if (rt != null) initialRotation = rt.LocalEulerAngles;
    }

    public override void Start() => Begin(outward: true);

    /// <summary>Starts the swing back to the starting rotation (the swing out uses <see cref="ease"/>, the way back the default ease).</summary>
    public void Next() => Begin(outward: false);

    public void Update()
    {
        if (!_swinging || (OnlyWhenShown && !Display.Shown)) return;
        if (rt == null)
        {
            _swinging = false;
            return;
        }
        float dt = Time.DeltaTime;
        if (_waited < delay)
        {
            _waited += dt;
            if (_waited < delay) return;
            dt = _waited - delay;
        }
        if (!_captured)
        {
            _from = rt.LocalRotation;
            _captured = true;
        }
        _elapsed += dt;
        if (duration <= 0f || _elapsed >= duration)
        {
            rt.LocalRotation = _to;
            Begin(!_outward);
            return;
        }
        float k = EaseCurves.Evaluate(_outward ? ease : Ease.Unset, _elapsed / duration);
        rt.LocalRotation = Quaternion.Slerp(_from, _to, k);
    }

    private void Begin(bool outward)
    {
        if (rt == null) return;
        _outward = outward;
        _to = MathUtil.FromEuler(outward ? rotation : initialRotation);
        _waited = 0f;
        _elapsed = 0f;
        _captured = false;
        _swinging = true;
    }
}
