using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Engine.Audio;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;

/// <summary>
/// The game's music, composed in code like its sounds: a calm loop for the start screen and the menus, and a brighter
/// race loop for each level skin (its own key, tempo and tune). Each loop is four bars that run seamlessly into
/// themselves. <see cref="Prepare"/> composes them all off the game's thread (a loop takes tens of milliseconds, too long
/// for a frame); the game asks with <see cref="ReadyCalm"/> and <see cref="ReadyRace"/>, which never wait.
/// </summary>
public static class GameMusic
{
    // Slot 0 the calm loop, then one per skin; each written once, by whichever thread composes it first.
    private static readonly AudioClip?[] s_tracks = new AudioClip?[1 + Enum.GetValues<LevelSkin>().Length];
    private static int s_preparing;

    /// <summary>Starts composing every loop in the background, once.</summary>
    public static void Prepare()
    {
        if (Interlocked.Exchange(ref s_preparing, 1) == 1) return;
        Task.Run(static () =>
        {
            _ = Calm;
            foreach (var skin in Enum.GetValues<LevelSkin>()) _ = Race(skin);
        });
    }

    /// <summary>The calm loop once composed, else null.</summary>
    public static AudioClip? ReadyCalm() => Volatile.Read(ref s_tracks[0]);

    /// <summary>A skin's race loop once composed, else null.</summary>
    public static AudioClip? ReadyRace(LevelSkin skin) => Volatile.Read(ref s_tracks[Slot(skin)]);

    private static int Slot(LevelSkin skin) => 1 + Math.Clamp((int)skin, 0, s_tracks.Length - 2);

    private static AudioClip Keep(int slot, Func<AudioClip> compose)
    {
        if (Volatile.Read(ref s_tracks[slot]) is { } done) return done;
        var made = compose();
        return Interlocked.CompareExchange(ref s_tracks[slot], made, null) ?? made;
    }

    // Chords as semitones above the key: I, V, vi, IV for the race; I, vi, IV, V for the calm loop.
    private static readonly int[][] s_raceChords = [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]];
    private static readonly int[][] s_calmChords = [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]];

    // The major pentatonic the tunes pick from, two octaves.
    private static readonly int[] s_pentatonic = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21];

    private static readonly Timbre Bass = new([1f, 2f, 3f], [1f, 0.35f, 0.12f]) { Attack = 0.006f, Decay = 2.5f, Release = 0.06f };
    private static readonly Timbre Pad = new([1f, 2f, 3f], [1f, 0.25f, 0.08f]) { Attack = 0.12f, Decay = 0.35f, Release = 0.35f };
    private static readonly Timbre Lead = new([1f, 2f, 4f], [1f, 0.3f, 0.08f]) { Attack = 0.004f, Decay = 4.5f, Release = 0.08f };

    /// <summary>The start screen's and the menus' loop (composed now if it is not yet).</summary>
    public static AudioClip Calm => Keep(0, static () => Compose("music calm", 84f, 0, s_calmChords, seed: 0, leadEvery: 2, leadGain: 0.45f));

    /// <summary>The race loop of a skin (composed now if it is not yet).</summary>
    public static AudioClip Race(LevelSkin skin)
    {
        int i = Slot(skin) - 1;
        // Keys a fifth apart in turn, and a tempo that steps a little with the skin.
        return Keep(i + 1, () => Compose("music " + ((LevelSkin)i).ToString().ToLowerInvariant(), 108f + i % 4 * 6f, i * 7 % 12 - 5,
            s_raceChords, seed: i + 1, leadEvery: 1, leadGain: 0.6f));
    }

    private static AudioClip Compose(string name, float bpm, int key, int[][] chords, int seed, int leadEvery, float leadGain)
    {
        float beat = 60f / bpm;
        float bar = beat * 4f;
        float tonic = 130.81f * MathF.Pow(2f, key / 12f);
        var bass = new List<SynthNote>();
        var pad = new List<SynthNote>();
        var lead = new List<SynthNote>();
        var rng = new Random(seed);
        int degree = 2;
        for (int b = 0; b < chords.Length; b++)
        {
            var chord = chords[b];
            float at = b * bar;
            // The bass on beats one and three, an octave below; the chord held across the bar.
            bass.Add(new SynthNote(Hz(tonic * 0.5f, chord[0]), at, beat * 1.6f, 1f));
            bass.Add(new SynthNote(Hz(tonic * 0.5f, chord[0] + (b % 2 == 0 ? 7 : 0)), at + beat * 2f, beat * 1.6f, 0.85f));
            foreach (int c in chord) pad.Add(new SynthNote(Hz(tonic, c), at, bar * 0.92f, 0.5f));
            // The tune walks the pentatonic in eighths, a step or two at a time, resting now and then.
            for (int e = 0; e < 8; e += leadEvery)
            {
                if (rng.NextDouble() < 0.2) continue;
                degree = Math.Clamp(degree + rng.Next(-2, 3), 0, s_pentatonic.Length - 1);
                // Each bar opens on a tone of its chord.
                int tone = e == 0 ? NearestChordTone(chord, s_pentatonic[degree]) : s_pentatonic[degree];
                lead.Add(new SynthNote(Hz(tonic * 2f, tone), at + e * beat * 0.5f, beat * 0.45f * leadEvery, e % 4 == 0 ? 1f : 0.8f));
            }
        }
        return ClipSynth.LoopPhrase(name, bar * chords.Length, [(bass, Bass, 0.9f), (pad, Pad, 0.35f), (lead, Lead, leadGain)], peak: 0.5f);
    }

    private static int NearestChordTone(int[] chord, int tone)
    {
        int best = chord[0], distance = int.MaxValue;
        foreach (int c in chord)
            for (int octave = -12; octave <= 24; octave += 12)
                if (Math.Abs(c + octave - tone) < distance) (best, distance) = (c + octave, Math.Abs(c + octave - tone));
        return best;
    }

    private static float Hz(float tonic, int semitones) => tonic * MathF.Pow(2f, semitones / 12f);
}
