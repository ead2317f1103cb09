using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Engine.Audio;

namespace Gravlin.Tests.Audio;

/// <summary>The generated palette: every clip has sound, stays below full scale, and starts and ends without a click; the hum loops seamlessly.</summary>
public class ClipTests
{
    public static TheoryData<string, float, float> Palette => new()
    {
        { "engine hum", 2f, 3f },
        { "whoosh", 0.3f, 0.9f },
        { "thud", 0.15f, 0.6f },
        { "chime", 0.3f, 1f },
        { "fanfare", 1f, 2.5f },
        { "coin tick", 0.05f, 0.2f },
        { "click", 0.01f, 0.08f },
        { "win sparkle", 0.4f, 1.2f },
    };

    private static AudioClip Clip(string name) => GameSounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Palette))]
    public void Each_clip_has_its_length_sound_and_no_clipping(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = ClipSynth.PeakOf(clip.Samples);
        Assert.InRange(peak, 0.2f, 0.95f);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
    }

    [Theory]
    [MemberData(nameof(Palette))]
    public void One_shots_start_and_end_at_silence(string name, float minSeconds, float maxSeconds)
    {
        _ = (minSeconds, maxSeconds);
        var s = Clip(name).Samples;
        if (name == "engine hum") return;
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void The_palette_is_built_once_and_shared()
    {
        Assert.Same(GameSounds.EngineHum, GameSounds.EngineHum);
        Assert.Same(GameSounds.All[3], GameSounds.Chime);
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.Name).Distinct().Count());
        // The window host makes the palette ahead on a worker while the game asks for it: every asker gets the same clips.
        var asked = new IReadOnlyList<AudioClip>[8];
        Parallel.For(0, asked.Length, i => asked[i] = GameSounds.All);
        foreach (var clips in asked)
            for (int i = 0; i < clips.Count; i++) Assert.Same(asked[0][i], clips[i]);
    }

    [Fact]
    public void The_engine_hum_loops_without_a_seam_and_is_more_than_a_sine()
    {
        var s = GameSounds.EngineHum.Samples;
        AssertSeamless(s);
        float baseHz = ClipSynth.LoopBaseHz(82f, GameSounds.HumSeconds);
        int rate = GameSounds.EngineHum.SampleRate;
        double first = Magnitude(s, baseHz, rate), second = Magnitude(s, 2f * baseHz, rate), third = Magnitude(s, 3f * baseHz, rate);
        Assert.InRange(second / first, 0.3, 0.9);
        Assert.InRange(third / first, 0.15, 0.6);
    }

    [Theory]
    [InlineData(82f, 1.2f, 0f, 0f)]
    [InlineData(83.3f, 0.77f, 0f, 0f)]
    [InlineData(61.7f, 1.013f, 7.3f, 0.3f)]
    [InlineData(440f, 0.05f, 0f, 0f)]
    public void Harmonic_loops_snap_to_whole_cycles_so_the_seam_is_continuous(float hz, float seconds, float throbHz, float depth)
    {
        var clip = ClipSynth.HarmonicLoop("loop", hz, seconds, [1f, 0.5f, 0.3f], throbHz, depth);
        AssertSeamless(clip.Samples);
        Assert.InRange(ClipSynth.LoopBaseHz(hz, seconds), hz * 0.9f, hz * 1.1f);
    }

    [Fact]
    public void Partials_above_what_the_sample_rate_holds_are_left_out()
    {
        // 7 kHz is fine at 22 050 Hz; its third partial (21 kHz) would fold back, so only the first may sound.
        var note = new SynthNote(7000f, 0f, 0.1f);
        var both = ClipSynth.Phrase("hi", [note], new Timbre([1f, 3f], [1f, 1f]) { Decay = 0f });
        var first = ClipSynth.Phrase("hi", [note], new Timbre([1f], [1f]) { Decay = 0f });
        Assert.Equal(first.Samples, both.Samples);
        Assert.Throws<ArgumentException>(() => new Timbre([1f, 2f], [1f]));
    }

    // The jump from the last sample to the first is no bigger than the steepest step inside the clip.
    private static void AssertSeamless(float[] s)
    {
        float steepest = 0f;
        for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= steepest * 1.05f, $"seam {seam} against steepest step {steepest}");
        // And the slope carries on: the step across the seam matches the steps on either side of it.
        float before = s[^1] - s[^2], across = s[0] - s[^1], after = s[1] - s[0];
        Assert.True(MathF.Abs(across - (before + after) / 2f) <= steepest * 0.1f, $"slope breaks at the seam: {before} {across} {after}");
    }

    // The strength of one frequency in the clip (a single bin of a Fourier transform).
    private static double Magnitude(float[] s, float hz, int rate)
    {
        double re = 0, im = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double a = Math.Tau * hz * i / rate;
            re += s[i] * Math.Cos(a);
            im += s[i] * Math.Sin(a);
        }
        return Math.Sqrt(re * re + im * im);
    }
}
