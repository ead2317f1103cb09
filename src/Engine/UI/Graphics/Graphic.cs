using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>A drawn UI element with a colour; it takes the pointer when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color = Color.White;

    /// <summary>Whether a press on this element hits it (and what it covers).</summary>
    public bool RaycastTarget = true;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Alpha of the colour only; red, green and blue stay.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public override void Awake() => _ = RectTransform;

    /// <summary>The colour's alpha times every canvas group above (and on) this element.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAt(Transform);
}
