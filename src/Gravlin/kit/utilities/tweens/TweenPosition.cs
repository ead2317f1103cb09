using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Walks a transform's local position through five points and back to where it started, over and over.</summary>
public class TweenPosition : Component
{
    public Transform? rt;
    public float duration;
    public Vector3 position1;
    public Vector3 position2;
    public Vector3 position3;
    public Vector3 position4;
    public Vector3 position5;
    public Vector3 initialPosition;

    public override void Awake()
    {
        if (rt != null) initialPosition = rt.LocalPosition;
    }

    public override void Start() => Begin();

    public void Begin() => Leg(position1, Next);

    public void Next() => Leg(position2, Next2);

    public void Next2() => Leg(position3, Next3);

    public void Next3() => Leg(position4, Next4);

    public void Next4() => Leg(position5, Next5);

    public void Next5() => Leg(initialPosition, Begin);

    private void Leg(Vector3 to, Action then)
    {
        if (rt == null) return;
        rt.TweenLocalMove(to, duration).OnComplete(then);
    }
}
