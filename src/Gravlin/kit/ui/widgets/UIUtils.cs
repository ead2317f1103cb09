/*
 * Gathers stateless tween helpers that screens call on their own texts, images, buttons and
 * groups. The Display methods mostly share PopIn, which activates the object and grows it from
 * zero, and add a fade of the same length. Some effects run in real time and others on the tween's
 * default clock, so the choice of helper also decides how an effect behaves when game time is
 * slowed or stopped. The count-up is a routine and does nothing until its caller runs it.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>The pop-in, fade, slide, pulse and count-up animations every screen uses.</summary>
public static class UIUtils
{
    public static void DisplayTextWithBump(Text text, float overShoot)
    {
        PopIn(text.Transform, 0.3f, overShoot, realTime: true);
        text.Alpha = 0f;
        text.TweenFade(1f, 0.3f).SetRealTime();
    }

    public static void DisplayTextWithBump(Text text, Action? callback, float overShoot)
    {
        PopIn(text.Transform, 0.25f, overShoot, realTime: true);
        text.Alpha = 0f;
        var fade = text.TweenFade(1f, 0.25f).SetRealTime();
        // The fade lasts as long as the pop, so the callback arrives when both are done.
        if (callback is not null) fade.OnComplete(callback);
    }

    public static void DisplayTextWithTransformFade(Text text, Vector3 startPosition, Vector3 endPosition, float duration, float startScale)
    {
        var t = text.Transform;
        text.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.LocalScale = new Vector3(startScale);
        // Scale and fade take the first half of the duration, so the text is full size and opaque
        // while it is still moving.
        t.TweenScale(1f, duration * 0.5f).SetEase(Ease.OutExpo).SetRealTime();
        text.Alpha = 0f;
        text.TweenFade(1f, duration * 0.5f).SetEase(Ease.OutExpo).SetRealTime();
        t.Position = startPosition;
        t.TweenMove(endPosition, duration).SetEase(Ease.OutExpo);
    }

    /// <summary>
    /// The object stays active at zero alpha afterwards; switching it off is left to the caller.
    /// </summary>
    public static void HideTextWithTransformFade(Text text, Vector3 endPosition, float duration, float endScale)
    {
        var t = text.Transform;
        t.TweenScale(endScale, duration).SetEase(Ease.InExpo).SetRealTime();
        text.TweenFade(0f, duration).SetEase(Ease.InExpo).SetRealTime();
        t.TweenMove(endPosition, duration).SetEase(Ease.InExpo);
    }

    /// <summary>A routine for the caller to run: after a real-time delay, counts the text from start to end while it pulses.</summary>
    public static IEnumerator ChangeTextValueOverTimeWithBump(Text text, float duration, float endValue, float startValue,
        float bumpAmplitude, float bumpFrequency, Action? callback, float startDelay, string textPrefix)
    {
        if (startDelay > 0f) yield return new WaitRealSeconds(startDelay);
        int legs = PulseLegs(duration, bumpFrequency);
        // Without a whole leg the pulse would stop swollen; an even count ends at rest.
        if (legs > 0)
            text.Transform.TweenScale(bumpAmplitude, bumpFrequency).SetLoops(legs, LoopType.Yoyo).SetRealTime();
        float elapsed = 0f;
        while (true)
        {
            // The check comes before the time is added, so the frame that passes the duration
            // still writes the end value, and the callback follows one frame later. A duration of
            // zero also shows the end value first.
            if (elapsed > duration)
            {
                callback?.Invoke();
                yield break;
            }
            elapsed += Time.UnscaledDeltaTime;
            float k = duration > 0f ? MathUtil.Clamp01(elapsed / duration) : 1f;
            // Rounding down means a number appears only once it is reached: from 10 to 20, k =
            // 0.55 gives 15.5 and shows 15.
            text.Content = textPrefix + ((int)MathF.Floor(MathUtil.LerpUnclamped(startValue, endValue, k))).ToString();
            yield return null;
        }
    }

    /// <summary>Legs of a count-up's pulse: duration over leg time, halves to the even neighbour.</summary>
    public static int PulseLegs(float duration, float bumpFrequency) =>
        bumpFrequency > 0f ? (int)Math.Round(duration / bumpFrequency, MidpointRounding.ToEven) : 0;

    public static void BumpText(Text text, float punchAmplitude, float punchFrenquency, int loopsCount)
    {
        Tweens.Rewind(text.GameObject);
        text.Transform.TweenPunchScale(new Vector3(punchAmplitude), punchFrenquency, 0, 0f)
            .SetLoops(loopsCount, LoopType.Restart).SetRealTime();
    }

    public static void DisplayButton(UIButton button) => DisplayButton(button, null);

    public static void DisplayButton(UIButton button, Action? callback)
    {
        PopIn(button.Transform, 0.25f, 2f, realTime: false);
        var img = button.GetComponent<Image>();
        if (img is null)
        {
            // Without an image there is no fade to wait for, so the callback runs at once, while
            // the button is still popping in.
            callback?.Invoke();
            return;
        }
        img.Alpha = 0f;
        var fade = img.TweenFade(1f, 0.25f);
        if (callback is not null) fade.OnComplete(callback);
    }

    public static void DisplayImage(Image img, float overShoot)
    {
        PopIn(img.Transform, 0.25f, overShoot, realTime: false);
        img.Alpha = 0f;
        img.TweenFade(1f, 0.25f);
    }

    public static void BumpImage(Image img, float punchAmplitude, float punchFrenquency, int loopCount)
    {
        Tweens.Rewind(img.GameObject);
        img.Transform.TweenPunchScale(new Vector3(punchAmplitude), punchFrenquency, 10, 1f).SetLoops(loopCount, LoopType.Restart);
    }

    /// <summary>
    /// The pop and the fade both run in real time here, unlike those of DisplayImage and
    /// DisplayButton.
    /// </summary>
    public static void DisplayCanvasGroup(CanvasGroup group, float overShoot)
    {
        PopIn(group.Transform, 0.25f, overShoot, realTime: true);
        group.Alpha = 0f;
        group.TweenFade(1f, 0.25f).SetRealTime();
    }

    /// <summary>
    /// Only activity and scale are handled here; a caller that wants a fade sets the alpha to zero
    /// itself. The scale passes 1 before settling, further for a larger overShoot.
    /// </summary>
    private static void PopIn(Transform t, float duration, float overShoot, bool realTime)
    {
        t.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, duration).SetEase(Ease.OutBack, overShoot).SetRealTime(realTime);
    }
}
