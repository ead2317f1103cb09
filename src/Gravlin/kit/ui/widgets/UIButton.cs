using Engine.Haptics;
using Engine.Tweening;
using Engine.UI.Events;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>The kit's button: shrinks while pressed with a light tap, and clicks on every release that follows a press.</summary>
public class UIButton : EventTrigger
{
    public const float PRESSED_SCALE = 0.85f;
    public const float PRESSED_SCALE_DURATION = 0.1f;

    public bool scaleParent;
    public Transform? transformToScale;

    public event Action? OnClick;

    public override void Start() => transformToScale = ScaleTarget();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        var t = ScaleTarget();
        Tweens.Kill(t);
        t.TweenScale(PRESSED_SCALE, PRESSED_SCALE_DURATION).SetEase(Ease.OutCubic).SetRealTime();
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        var t = ScaleTarget();
        Tweens.Kill(t);
        t.TweenScale(1f, PRESSED_SCALE_DURATION).SetRealTime();
        OnClick?.Invoke();
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    // A button pressed in the frame it appeared has not had its first frame yet.
    private Transform ScaleTarget()
    {
        if (transformToScale != null) return transformToScale;
        var parent = Transform.Parent;
        return scaleParent && parent is not null ? parent : Transform;
    }
}
