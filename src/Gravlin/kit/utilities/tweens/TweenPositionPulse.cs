/*
 * Runs two tweens on a transform's local x that start each other on completion, so the swing goes
 * on for as long as rt is set.
 */
using Engine.Tweening;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Swings a transform's local x between two values, easing each way.</summary>
public class TweenPositionPulse : Component
{
    public Transform? rt;
    public float position;
    public float position2;
    public float duration;
    public Ease ease = Ease.InCirc;

    public override void Start() => Anim01();

    public void Anim01() => Leg(position, Anim02);

    public void Anim02() => Leg(position2, Anim01);

    private void Leg(float x, Action then)
    {
        // The closures hold this leg's transform, so reassigning rt takes effect only at the next
        // leg.
        var t = rt;
        if (t == null) return;
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration, t)
            .SetEase(ease).OnComplete(then);
    }
}
