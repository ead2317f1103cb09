using System.Numerics;

namespace Engine.Feedbacks;

/// <summary>One effect a feedback player plays: it knows its duration and plays at a world position with an intensity.</summary>
public abstract class Feedback : Component
{
    /// <summary>Seconds before the effect starts, after the player starts.</summary>
    public float Delay;

    /// <summary>Advance on real time (runs while the game is paused).</summary>
    public bool UseRealTime = true;

    /// <summary>Seconds the effect lasts, without its delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Starts the effect now.</summary>
    public abstract void Play(Vector3 position, float intensity = 1f);

    public virtual void Stop() { }
}
