namespace Engine.UI.Graphics;

/// <summary>A sprite (or a plain rectangle when none) tinted by its colour, optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Radial fills start at the top and go clockwise unless this is false.</summary>
    public bool FillClockwise = true;

    /// <summary>Horizontal fills grow from the left (or from the right when set).</summary>
    public bool FillFromEnd;

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Part shown of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }
}
