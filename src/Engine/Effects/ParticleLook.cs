namespace Engine.Effects;

/// <summary>How the renderer draws a system's particles.</summary>
public enum ParticleLook
{
    /// <summary>Soft round dots facing the camera (dust, smoke, sparks).</summary>
    Dot,
    /// <summary>Small spinning rectangles (confetti).</summary>
    Confetti,
    /// <summary>The system's own sprite, upright (coins, icons).</summary>
    Sprite,
    /// <summary>Five-pointed stars.</summary>
    Star,
    /// <summary>Bright streaks along the velocity (fireworks).</summary>
    Spark,
}
