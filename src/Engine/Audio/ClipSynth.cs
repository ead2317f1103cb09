namespace Engine.Audio;

/// <summary>
/// Generates clips in code: seamless harmonic loops, swept filtered noise, falling thumps and note phrases. Every clip
/// is normalised to a given peak below full scale, starts at silence and (except loops) ends at silence.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// A loop of harmonics over a base pitch, with an optional slow throb. The base pitch and the throb are snapped to
    /// whole cycles of the clip, so the last sample runs straight into the first.
    /// </summary>
    public static AudioClip HarmonicLoop(string name, float baseHz, float seconds, float[] amplitudes, float throbHz = 0f,
        float throbDepth = 0f, float peak = 0.6f, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        int cycles = Math.Max(1, (int)MathF.Round(baseHz * n / sampleRate));
        int throbCycles = (int)MathF.Round(throbHz * n / sampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double phase = (double)cycles * i / n;
            double v = 0;
            for (int k = 0; k < amplitudes.Length; k++) v += amplitudes[k] * Math.Sin(Math.Tau * (k + 1) * phase);
            double throb = 1 + throbDepth * Math.Sin(Math.Tau * throbCycles * i / n);
            s[i] = (float)(v * throb);
        }
        Normalise(s, peak);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>The base pitch a <see cref="HarmonicLoop"/> really plays after snapping to whole cycles.</summary>
    public static float LoopBaseHz(float baseHz, float seconds, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        return Math.Max(1, (int)MathF.Round(baseHz * n / sampleRate)) * sampleRate / (float)n;
    }

    /// <summary>Noise through a band-pass whose centre glides from one pitch to another, swelling in and fading out.</summary>
    public static AudioClip NoiseSweep(string name, float seconds, float startHz, float endHz, float resonance = 0.7f,
        float peak = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        var s = new float[n];
        var rng = new Random(seed);
        float damping = Math.Clamp(2f - 2f * resonance, 0.1f, 2f);
        float maxHz = sampleRate / 6f;
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float hz = Math.Min(maxHz, startHz * MathF.Pow(endHz / startHz, t));
            float f = 2f * MathF.Sin(MathF.PI * hz / sampleRate);
            float input = (float)(rng.NextDouble() * 2 - 1);
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            // Swell to the middle and fall away: the air rushes past, then is gone.
            float swell = MathF.Pow(MathF.Sin(MathF.PI * t), 1.5f);
            s[i] = band * swell;
        }
        Normalise(s, peak);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>A low sine falling in pitch with a fast exponential decay, with a short burst of dull noise on the hit.</summary>
    public static AudioClip Thump(string name, float startHz, float endHz, float seconds, float decay, float noise = 0.2f,
        float peak = 0.7f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        var s = new float[n];
        var rng = new Random(seed);
        double phase = 0;
        float dull = 0f;
        float attack = 0.002f * sampleRate;
        for (int i = 0; i < n; i++)
        {
            float time = i / (float)sampleRate;
            float t = i / (float)n;
            float hz = startHz * MathF.Pow(endHz / startHz, t);
            phase += hz / sampleRate;
            float body = MathF.Sin((float)(phase % 1.0) * MathF.Tau);
            dull += ((float)(rng.NextDouble() * 2 - 1) - dull) * 0.08f;
            float hit = dull * 4f * MathF.Exp(-time * decay * 4f);
            float env = MathF.Exp(-time * decay) * Math.Min(1f, i / attack);
            s[i] = (body + noise * hit) * env * EndFade(i, n, sampleRate);
        }
        Normalise(s, peak);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>Notes of one timbre mixed at their start times (overlaps make chords).</summary>
    public static AudioClip Phrase(string name, IReadOnlyList<SynthNote> notes, Timbre timbre, float peak = 0.6f,
        int sampleRate = DefaultSampleRate)
    {
        float end = 0f;
        for (int k = 0; k < notes.Count; k++) end = Math.Max(end, notes[k].Start + notes[k].Duration);
        int n = Samples(end + timbre.Release, sampleRate);
        var s = new float[n];
        for (int k = 0; k < notes.Count; k++) AddNote(s, notes[k], timbre, sampleRate);
        Normalise(s, peak);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>
    /// A seamless loop of <paramref name="seconds"/>: each voice's notes in its own timbre and gain, mixed, with every
    /// tail that rings past the end folded back onto the start, so the last sample runs straight into the first.
    /// </summary>
    public static AudioClip LoopPhrase(string name, float seconds, IReadOnlyList<(IReadOnlyList<SynthNote> Notes, Timbre Timbre, float Gain)> voices,
        float peak = 0.6f, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        float end = seconds;
        foreach (var (notes, timbre, _) in voices)
            for (int k = 0; k < notes.Count; k++) end = Math.Max(end, notes[k].Start + notes[k].Duration + timbre.Release);
        var mix = new float[Samples(end, sampleRate) + 1];
        var voice = new float[mix.Length];
        foreach (var (notes, timbre, gain) in voices)
        {
            Array.Clear(voice);
            for (int k = 0; k < notes.Count; k++) AddNote(voice, notes[k], timbre, sampleRate);
            for (int i = 0; i < mix.Length; i++) mix[i] += voice[i] * gain;
        }
        var s = new float[n];
        for (int i = 0; i < mix.Length; i++) s[i % n] += mix[i];
        Normalise(s, peak);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>Scales the samples so the loudest one sits at <paramref name="peak"/> (silence stays silence).</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = PeakOf(samples);
        if (max <= 1e-9f) return;
        float k = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float PeakOf(float[] samples)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = Math.Max(max, MathF.Abs(samples[i]));
        return max;
    }

    private static void AddNote(float[] s, SynthNote note, Timbre timbre, int sampleRate)
    {
        int start = (int)(note.Start * sampleRate);
        int hold = Samples(note.Duration, sampleRate);
        int release = Math.Max(1, (int)(timbre.Release * sampleRate));
        float attack = Math.Max(1f, timbre.Attack * sampleRate);
        int count = Math.Min(hold + release, s.Length - start);
        float nyquist = 0.45f * sampleRate;
        for (int i = 0; i < count; i++)
        {
            float time = i / (float)sampleRate;
            double v = 0;
            for (int p = 0; p < timbre.Ratios.Length; p++)
            {
                double hz = note.Hz * timbre.Ratios[p];
                // Partials above the band the rate can hold would fold back as harsh tones: leave them out.
                if (hz < nyquist) v += timbre.Amplitudes[p] * Math.Sin(Math.Tau * hz * time);
            }
            float env = Math.Min(1f, i / attack) * MathF.Exp(-time * timbre.Decay);
            if (i >= hold) env *= 1f - (i - hold) / (float)release;
            s[start + i] += (float)v * env * note.Volume;
        }
    }

    // The last few milliseconds fade to zero, so a cut-off tail cannot click.
    private static float EndFade(int i, int n, int sampleRate) => Math.Min(1f, (n - 1 - i) / (0.01f * sampleRate));

    private static int Samples(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * Math.Max(1, sampleRate)));
}
