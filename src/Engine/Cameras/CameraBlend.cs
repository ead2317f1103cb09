namespace Engine.Cameras;

/// <summary>A blend between virtual cameras: a curve and a time in seconds.</summary>
public readonly record struct CameraBlend(BlendStyle Style, float Duration)
{
    public static readonly CameraBlend Default = new(BlendStyle.EaseInOut, 1f);
    public static readonly CameraBlend Cut = new(BlendStyle.Cut, 0f);

    /// <summary>The blend weight of the new camera at time <paramref name="t"/> since the switch.</summary>
    public float Weight(float t)
    {
        if (Style == BlendStyle.Cut || Duration <= 0f) return 1f;
        float x = MathUtil.Clamp01(t / Duration);
        return Style switch
        {
            BlendStyle.Linear => x,
            BlendStyle.EaseIn => x * x,
            BlendStyle.EaseOut => 1f - (1f - x) * (1f - x),
            _ => x * x * (3f - 2f * x),
        };
    }
}
