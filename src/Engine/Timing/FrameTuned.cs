namespace Engine.Timing;

/// <summary>
/// Amounts that per-frame code adds or eases once a frame, tuned at <see cref="Rate"/> frames a second: scaled by this
/// frame's time, they give at any frame rate what they give at the tuned one, and nothing while the game is paused.
/// </summary>
public static class FrameTuned
{
    /// <summary>The frame rate the per-frame amounts were tuned at.</summary>
    public const float Rate = 60f;

    private const float FrameTime = 1f / Rate;

    /// <summary>This frame's share of a tuned frame: exactly 1 at the tuned rate.</summary>
    public static float Scale => Time.DeltaTime / FrameTime;

    /// <summary>The share of a gap to close this frame for an ease that closes <paramref name="share"/> of it each
    /// tuned frame; exactly <paramref name="share"/> at the tuned rate.</summary>
    public static float Ease(float share)
    {
        float scale = Scale;
        return scale == 1f ? share : 1f - MathF.Pow(1f - Math.Clamp(share, 0f, 1f), scale);
    }
}
