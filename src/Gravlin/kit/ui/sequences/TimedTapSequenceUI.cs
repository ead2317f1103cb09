/*
 * Swings an arrow around a circle and exposes its angle, which TimedTapSequence reads to grade a
 * tap. StartSequence resets the clock, stores the speed and pops the gauge in; Update then turns
 * elapsed time into CurrentAngle through arrowCurve, and PlaceArrow sets the arrow from it. Start
 * has to run before the arrow is placed, as it measures the radius. StopSequence leaves the last
 * angle in place and fades the gauge out.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.UI.Sequences;

/// <summary>The timed-tap gauge: an arrow swinging over a quarter circle around its centre.</summary>
public class TimedTapSequenceUI : Sequence, IUpdate
{
    public static TimedTapSequenceUI? Instance => SingleInstance<TimedTapSequenceUI>.Instance;

    public Image? img_circle;
    public Image? img_arrow;
    public CanvasGroup? group;
    public float displayDuration = 1f;
    public float hideDuration = 1f;
    public float hideDelay = 0.5f;

    /// <summary>x: the smallest angle; y: the width of the swing, in degrees.</summary>
    public Vector2 minMaxAngle = new(5f, 85f);

    /// <summary>The swing's shape over time, from −1 to 1.</summary>
    public Func<float, float> arrowCurve = PingPong;

    public float startArrowDistance;
    public float sequenceElapsedTime;
    public float currentArrowSpeed;

    public float CurrentAngle { get; private set; }

    public override void Awake() => SingleInstance<TimedTapSequenceUI>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<TimedTapSequenceUI>.Release(this);
    }

    public override void Start()
    {
        if (img_circle == null || img_arrow == null) return;
        img_circle.GameObject.SetActive(false);
        // The arrow's place in the scene sets the radius, so it is measured once, before
        // PlaceArrow first moves the arrow.
        startArrowDistance = Vector3.Distance(img_circle.Transform.Position, img_arrow.Transform.Position);
    }

    public void StartSequence(float arrowSpeed)
    {
        base.StartSequence();
        sequenceElapsedTime = 0f;
        currentArrowSpeed = arrowSpeed;
        DisplayGauge();
    }

    public void Update()
    {
        if (!IsSequenceStarted) return;
        sequenceElapsedTime += Time.DeltaTime;
        // The offset of 1 starts PingPong at its peak, so the arrow begins at the largest angle.
        // One full swing there and back takes 2 / speed seconds.
        float c = arrowCurve(sequenceElapsedTime * currentArrowSpeed + 1f);
        // With the defaults, c = −1 gives 5 degrees, c = 0 gives 47.5 and c = 1 gives 90.
        CurrentAngle = minMaxAngle.X + minMaxAngle.Y * 0.5f + c * minMaxAngle.Y * 0.5f;
        PlaceArrow();
    }

    public override void StopSequence()
    {
        base.StopSequence();
        if (group == null) return;
        var g = group;
        // The delay keeps the stopped arrow in view for a moment, so the player can see where it
        // landed.
        g.Transform.TweenScale(0f, hideDuration).SetEase(Ease.InCubic).SetDelay(hideDelay);
        g.TweenFade(0f, hideDuration).SetEase(Ease.InCubic).SetDelay(hideDelay);
    }

    /// <summary>A triangle wave from −1 to 1 with period 2, as the default swing.</summary>
    public static float PingPong(float t)
    {
        float m = t % 2f;
        // The remainder keeps the sign of t: −0.5 becomes 1.5 here, which yields 0, as it does for
        // t = 1.5.
        if (m < 0f) m += 2f;
        return m <= 1f ? m * 2f - 1f : 3f - m * 2f;
    }

    private void DisplayGauge()
    {
        if (img_circle != null) img_circle.GameObject.SetActive(true);
        if (group == null) return;
        // A hide from the previous round may still be waiting or running and would shrink the new
        // gauge. Fade and scale have different targets, so both are killed.
        Tweens.Kill(group);
        Tweens.Kill(group.Transform);
        group.Alpha = 0f;
        group.Transform.LocalScale = Vector3.Zero;
        group.Transform.TweenScale(1f, displayDuration).SetEase(Ease.OutBack);
        group.TweenFade(1f, displayDuration);
    }

    private void PlaceArrow()
    {
        if (img_circle == null || img_arrow == null) return;
        float a = CurrentAngle * MathUtil.Deg2Rad;
        // Sine goes to x and cosine to y, so 0 degrees points up and 90 points right.
        var d = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
        img_arrow.Transform.Position = img_circle.Transform.Position + d * startArrowDistance;
        // Up turned clockwise by the angle: a rotation of −angle about the axis towards the viewer.
        img_arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
    }
}
