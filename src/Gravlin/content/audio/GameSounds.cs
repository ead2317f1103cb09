using Engine.Audio;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;

/// <summary>The game's sound palette, generated once and shared: every clip is built on first use and kept.</summary>
public static class GameSounds
{
    private static AudioClip? s_engineHum, s_whoosh, s_thud, s_chime, s_fanfare, s_coinTick, s_click, s_winSparkle, s_medalRing;

    // Engines on other threads, or the window host making them ahead, may ask at once: a clip asked for while another
    // thread makes it waits for that one, so each is made once.
    private static readonly object s_making = new();

    private static AudioClip Keep(ref AudioClip? slot, Func<AudioClip> make)
    {
        if (Volatile.Read(ref slot) is { } made) return made;
        lock (s_making) return slot ??= make();
    }

    /// <summary>Warm, seamless engine loop: a low base with a few harmonics and a slow firing throb.</summary>
    public static AudioClip EngineHum => Keep(ref s_engineHum, static () => ClipSynth.HarmonicLoop("engine hum", 82f, HumSeconds,
        [1f, 0.6f, 0.38f, 0.22f, 0.12f, 0.06f], throbHz: 9f, throbDepth: 0.12f, peak: 0.7f));

    /// <summary>Soft rush of air: noise swept upwards through a band-pass.</summary>
    public static AudioClip Whoosh => Keep(ref s_whoosh, static () => ClipSynth.NoiseSweep("whoosh", 0.55f, 300f, 2200f, resonance: 0.6f, peak: 0.55f, seed: 7));

    /// <summary>Landing: a low falling sine that dies fast, with a dull knock on the hit.</summary>
    public static AudioClip Thud => Keep(ref s_thud, static () => ClipSynth.Thump("thud", 110f, 45f, 0.35f, decay: 11f, noise: 0.35f, peak: 0.8f, seed: 3));

    /// <summary>Checkpoint: two bright bell notes, a fifth apart.</summary>
    public static AudioClip Chime => Keep(ref s_chime, static () => ClipSynth.Phrase("chime",
        [new SynthNote(1318.5f, 0f, 0.35f), new SynthNote(1975.5f, 0.11f, 0.45f, 0.9f)], Bell(5f), peak: 0.6f));

    /// <summary>Finish: a rising arpeggio into a held major chord.</summary>
    public static AudioClip Fanfare => Keep(ref s_fanfare, static () => ClipSynth.Phrase("fanfare",
    [
        new SynthNote(392f, 0f, 0.12f, 0.8f),
        new SynthNote(523.25f, 0.13f, 0.12f, 0.85f),
        new SynthNote(659.25f, 0.26f, 0.12f, 0.9f),
        new SynthNote(783.99f, 0.39f, 0.2f),
        new SynthNote(523.25f, 0.62f, 0.7f, 0.7f),
        new SynthNote(659.25f, 0.62f, 0.7f, 0.6f),
        new SynthNote(783.99f, 0.62f, 0.7f, 0.6f),
        new SynthNote(1046.5f, 0.62f, 0.7f, 0.7f),
    ], Brass, peak: 0.7f));

    /// <summary>A coin reaching the counter: a tiny high blip of two notes.</summary>
    public static AudioClip CoinTick => Keep(ref s_coinTick, static () => ClipSynth.Phrase("coin tick",
        [new SynthNote(1975.5f, 0f, 0.035f), new SynthNote(2637f, 0.035f, 0.07f)],
        new Timbre([1f, 2f], [1f, 0.2f]) { Attack = 0.001f, Decay = 18f, Release = 0.02f }, peak: 0.5f));

    /// <summary>A button press: a very short, soft tick.</summary>
    public static AudioClip Click => Keep(ref s_click, static () => ClipSynth.Phrase("click", [new SynthNote(1200f, 0f, 0.015f)],
        new Timbre([1f, 2.3f], [1f, 0.3f]) { Attack = 0.0008f, Decay = 160f, Release = 0.01f }, peak: 0.35f));

    /// <summary>The level completed screen: a quick sparkle up a major chord.</summary>
    public static AudioClip WinSparkle => Keep(ref s_winSparkle, static () => ClipSynth.Phrase("win sparkle",
    [
        new SynthNote(1046.5f, 0f, 0.12f, 0.7f),
        new SynthNote(1318.5f, 0.08f, 0.12f, 0.75f),
        new SynthNote(1568f, 0.16f, 0.12f, 0.8f),
        new SynthNote(2093f, 0.24f, 0.4f),
    ], Bell(4f), peak: 0.55f));

    /// <summary>A medal won: three bell strikes climbing to a held top note.</summary>
    public static AudioClip MedalRing => Keep(ref s_medalRing, static () => ClipSynth.Phrase("medal ring",
    [
        new SynthNote(1568f, 0f, 0.16f, 0.75f),
        new SynthNote(2093f, 0.13f, 0.16f, 0.85f),
        new SynthNote(2637f, 0.26f, 0.8f),
    ], Bell(3f), peak: 0.6f));

    /// <summary>Every clip of the palette (building those not made yet).</summary>
    public static IReadOnlyList<AudioClip> All => [EngineHum, Whoosh, Thud, Chime, Fanfare, CoinTick, Click, WinSparkle, MedalRing];

    /// <summary>Builds the whole palette now, so no clip is made in the middle of play.</summary>
    public static void Prepare() => _ = All;

    /// <summary>Length of the engine loop in seconds: long, so a host that restarts a loop when it ends does so rarely.</summary>
    public const float HumSeconds = 2.4f;

    private static Timbre Bell(float decay) => new([1f, 2f, 3.01f, 4.2f], [1f, 0.35f, 0.15f, 0.06f])
    {
        Attack = 0.003f,
        Decay = decay,
        Release = 0.08f,
    };

    private static Timbre Brass => new([1f, 2f, 3f, 4f, 5f], [1f, 0.55f, 0.35f, 0.2f, 0.1f])
    {
        Attack = 0.012f,
        Decay = 1.2f,
        Release = 0.12f,
    };
}
