using System.Numerics;
using Engine.Effects;

namespace Engine.Feedbacks;

/// <summary>Restarts a particle effect (and its children).</summary>
public sealed class ParticlesFeedback : Feedback
{
    public ParticleSystem? Particles;

    /// <summary>Moves the effect to the played position first.</summary>
    public bool MoveToPosition;

    public override float Duration => Particles is null ? 0f : Particles.Duration;

    public override void Play(Vector3 position, float intensity = 1f)
    {
        if (Particles is null) return;
        if (MoveToPosition) Particles.Transform.Position = position;
        Particles.Stop(true, true);
        Particles.Play(true);
    }

    public override void Stop() => Particles?.Stop();
}
