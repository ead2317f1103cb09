namespace Engine.Audio;

/// <summary>How a generated note sounds: its partials (frequency ratio and amplitude) and its envelope.</summary>
public sealed class Timbre
{
    public Timbre(float[] ratios, float[] amplitudes)
    {
        if (ratios.Length != amplitudes.Length) throw new ArgumentException("Every partial needs a ratio and an amplitude.", nameof(amplitudes));
        Ratios = ratios;
        Amplitudes = amplitudes;
    }

    public float[] Ratios { get; }
    public float[] Amplitudes { get; }

    /// <summary>Seconds to reach full loudness.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Exponential fall of loudness per second while the note holds (0 holds it level).</summary>
    public float Decay { get; init; } = 4f;

    /// <summary>Seconds of fade after the note's length, so it never ends on a click.</summary>
    public float Release { get; init; } = 0.03f;

    /// <summary>A pure sine.</summary>
    public static Timbre Sine(float decay = 4f) => new([1f], [1f]) { Decay = decay };
}
