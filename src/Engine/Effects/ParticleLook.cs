namespace Engine.Effects;

/// <summary>How the renderer draws a system's particles.</summary>
public enum ParticleLook
{
    /// <summary>Soft round dots facing the camera (dust, smoke, sparks).</summary>
    Dot,
    /// <summary>Small spinning rectangles (confetti).</summary>
    Confetti,
    /// <summary>Gold coins with a rim.</summary>
    Coin,
    /// <summary>Five-pointed stars.</summary>
    Star,
    /// <summary>Bright streaks along the velocity (fireworks).</summary>
    Spark,
}
