using System.Numerics;
using Engine.Tweening;
using Engine.UI.Layout;

namespace Engine.ScreenAnimation;

/// <summary>Plays a screen's intro and outro (a short scale or slide with a fade, on real time) and calls back at their end.</summary>
public sealed class ScreenAnimator : Component
{
    private Vector3 _restPosition;
    private bool _hasRest;

    public ScreenAnimationStyle IntroStyle = ScreenAnimationStyle.ScaleFade;
    public ScreenAnimationStyle OutroStyle = ScreenAnimationStyle.SlideUpFade;
    public float IntroDuration = 0.3f;
    public float OutroDuration = 0.3f;

    /// <summary>Plays the intro each time the object is activated.</summary>
    public bool PlayIntroOnEnable;

    /// <summary>Canvas units the slide covers.</summary>
    public float SlideDistance = 160f;

    public event Action? IntroCompleted;
    public event Action? OutroCompleted;

    public bool IsPlaying => Tweens.IsTweening(Group) || Tweens.IsTweening(Transform);

    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public override void OnEnable()
    {
        if (PlayIntroOnEnable) PlayIntro();
    }

    public void PlayIntro(Action? onComplete = null)
    {
        Settle();
        var g = Group;
        g.Alpha = 0f;
        if (IntroStyle == ScreenAnimationStyle.ScaleFade)
        {
            Transform.LocalScale = new Vector3(0.85f);
            Transform.TweenScale(1f, IntroDuration).SetEase(Ease.OutBack).SetRealTime();
        }
        else
        {
            Transform.LocalPosition = _restPosition - new Vector3(0f, SlideDistance, 0f);
            Transform.TweenLocalMove(_restPosition, IntroDuration).SetEase(Ease.OutCubic).SetRealTime();
        }
        g.TweenFade(1f, IntroDuration).SetEase(Ease.OutQuad).SetRealTime().OnComplete(() =>
        {
            onComplete?.Invoke();
            IntroCompleted?.Invoke();
        });
    }

    public void PlayOutro(Action? onComplete = null)
    {
        Settle();
        var g = Group;
        if (OutroStyle == ScreenAnimationStyle.ScaleFade)
            Transform.TweenScale(0.85f, OutroDuration).SetEase(Ease.InCubic).SetRealTime();
        else
            Transform.TweenLocalMove(_restPosition + new Vector3(0f, SlideDistance, 0f), OutroDuration).SetEase(Ease.InCubic).SetRealTime();
        g.TweenFade(0f, OutroDuration).SetEase(Ease.InQuad).SetRealTime().OnComplete(() =>
        {
            // The screen is left at rest (invisible) so the next intro starts clean.
            Transform.LocalScale = Vector3.One;
            Transform.LocalPosition = _restPosition;
            onComplete?.Invoke();
            OutroCompleted?.Invoke();
        });
    }

    /// <summary>Brings a running intro or outro to its end at once, calling back as it would have.</summary>
    public void Finish()
    {
        Tweens.Kill(Transform, complete: true);
        Tweens.Kill(Group, complete: true);
    }

    /// <summary>Drops a running intro or outro without calling back; the screen stays where it is.</summary>
    public void Stop()
    {
        Tweens.Kill(Transform);
        Tweens.Kill(Group);
    }

    // Ends any running animation at its rest pose before the next starts.
    private void Settle()
    {
        Tweens.Kill(Transform);
        Tweens.Kill(Group);
        if (!_hasRest)
        {
            _restPosition = Transform.LocalPosition;
            _hasRest = true;
        }
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = _restPosition;
    }
}
