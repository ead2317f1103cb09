using System.Numerics;
using Engine.Inputs;
using Engine.Tweening;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Walks a transform's local position through five points and back to where it started, over and over.</summary>
/// <remarks>
/// Each leg eases like a local move tween but is stepped here, in one component: a tween per leg would allocate its
/// tween and closures every leg, and balloons bob for the whole race.
/// </remarks>
public class TweenPosition : Component, IUpdate, ISceneryMotion
{
    public bool OnlyWhenShown { get; set; }

    private const int Legs = 6;

    public Transform? rt;
    public float duration;
    public Vector3 position1;
    public Vector3 position2;
    public Vector3 position3;
    public Vector3 position4;
    public Vector3 position5;
    public Vector3 initialPosition;

    private int _leg = -1;
    private float _elapsed;
    private Vector3 _from;

    public override void Awake()
    {
        if (rt != null) initialPosition = rt.LocalPosition;
    }

    public override void Start() => Begin();

    public void Begin() => Leg(0);

    public void Next() => Leg(1);

    public void Next2() => Leg(2);

    public void Next3() => Leg(3);

    public void Next4() => Leg(4);

    public void Next5() => Leg(5);

    public void Update()
    {
        if (_leg < 0 || rt == null || (OnlyWhenShown && !Display.Shown)) return;
        _elapsed += Time.DeltaTime;
        float t = duration > 0f ? _elapsed / duration : 1f;
        rt.LocalPosition = Vector3.Lerp(_from, Target(_leg), EaseCurves.Evaluate(Ease.Unset, t));
        if (t >= 1f) Leg((_leg + 1) % Legs);
    }

    private void Leg(int leg)
    {
        if (rt == null)
        {
            _leg = -1;
            return;
        }
        _leg = leg;
        _elapsed = 0f;
        _from = rt.LocalPosition;
    }

    private Vector3 Target(int leg) => leg switch
    {
        0 => position1,
        1 => position2,
        2 => position3,
        3 => position4,
        4 => position5,
        _ => initialPosition,
    };
}
