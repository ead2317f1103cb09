namespace Engine.Audio;

/// <summary>One note of a generated phrase: pitch in hertz, start and length in seconds, loudness 0..1.</summary>
public readonly record struct SynthNote(float Hz, float Start, float Duration, float Volume = 1f);
