/*
 * Names the curves EaseCurves.Evaluate switches over; Unset is the zero value, so a default Ease
 * resolves to Tweens.DefaultEase.
 */
namespace Engine.Tweening;

/// <summary>Easing curves; <see cref="Unset"/> takes <see cref="Tweens.DefaultEase"/>.</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    OutBounce,
}
