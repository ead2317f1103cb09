/*
 * Plays the assigned source with the intensity, clamped to 0 to 1, written over its volume.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Feedbacks;

/// <summary>Plays an audio source's clip.</summary>
public sealed class SoundFeedback : Feedback
{
    public AudioSource? Source;

    /// <summary>
    /// Zero when the source or its clip is missing.
    /// </summary>
    public override float Duration => Source?.Clip?.Length ?? 0f;

    public override void Play(Vector3 position, float intensity = 1f)
    {
        if (Source is null) return;
        Source.Volume = MathUtil.Clamp01(intensity);
        Source.Play();
    }

    public override void Stop() => Source?.Stop();
}
