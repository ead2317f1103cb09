using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tweening;

/// <summary>Tweens of UI texts, images, canvas groups and rectangles; the element is the tween's target.</summary>
public static class UiTweens
{
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration, g);

    /// <summary>Fades only the colour's alpha.</summary>
    public static Tween TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration, g);

    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration, group);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration, image);

    /// <summary>Moves the rectangle's anchored position; the rectangle's transform is the target.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, p => r.AnchoredPosition = p, end, duration, r.Transform);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.SizeDelta, s => r.SizeDelta = s, end, duration, r.Transform);
}
