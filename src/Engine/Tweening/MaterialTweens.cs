using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of a material's colours; the material is the tween's target.</summary>
public static class MaterialTweens
{
    public static Tween TweenColor(this Material m, Color end, float duration) =>
        Tweens.To(() => m.Color, c => m.Color = c, end, duration, m);

    public static Tween TweenColor(this Material m, Color end, string property, float duration) =>
        Tweens.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration, m);

    /// <summary>Fades only the main colour's alpha.</summary>
    public static Tween TweenFade(this Material m, float endAlpha, float duration) =>
        Tweens.To(() => m.Color.A, a => m.Color = m.Color.WithAlpha(a), endAlpha, duration, m);
}
