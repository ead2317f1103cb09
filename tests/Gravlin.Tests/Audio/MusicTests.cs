/*
 * Checks the composed music loops sample by sample, then the way music is played during a race.
 * The playing tests put a RecordingMusic into AudioOutput.Music, step the engine and read back
 * which clip and volume reached it. That slot and the master volume are static and outlive a test,
 * so both are put back in a finally block even when an assert fails.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Audio;
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Audio;

/// <summary>The music: loops that run into themselves without a click, and a player that follows the race, the music
/// volume and the fanfare.</summary>
public class MusicTests
{
    /// <summary>
    /// Tracks go by name: "calm" for the calm loop, or a LevelSkin name that the test parses back.
    /// A skin added to the enum is covered without a change here.
    /// </summary>
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string> { "calm" };
        foreach (var skin in Enum.GetValues<LevelSkin>()) data.Add(skin.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_loop_runs_from_its_last_sample_into_its_first_without_a_jump(string track)
    {
        var clip = track == "calm" ? GameMusic.Calm : GameMusic.Race(Enum.Parse<LevelSkin>(track));
        var s = clip.Samples;
        Assert.InRange(clip.Length, 6f, 14f);
        Assert.InRange(ClipSynth.PeakOf(s), 0.3f, 0.6f);
        // The largest step between neighbours inside the loop is what a smooth wave does; the seam may do no more.
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        // A loop plays its first sample right after its last, so this difference is a step like
        // the others and is held to the same limit.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= step, $"{clip.Name}: the seam jumps {seam:0.0000}, the loop at most {step:0.0000}");
        // And the sound carries across it: the loop is not silent at its ends, where a gap would be heard.
        Assert.True(MathF.Abs(s[0]) + MathF.Abs(s[^1]) > 1e-4f || s.Take(200).Any(v => MathF.Abs(v) > 1e-3f));
    }

    [Fact]
    public void Skins_have_tunes_of_their_own()
    {
        // Holds the clips themselves, one per skin, despite its name.
        var names = Enum.GetValues<LevelSkin>().Select(k => GameMusic.Race(k)).ToList();
        Assert.Equal(names.Count, names.Select(c => c.Name).Distinct().Count());
        Assert.NotEqual(names[0].Samples.Length, names[1].Samples.Length);
        // A second request must give back the same clip instead of composing it again.
        Assert.Same(GameMusic.Race(LevelSkin.Frost), GameMusic.Race(LevelSkin.Frost));
    }

    [Fact]
    public void The_race_gets_its_levels_loop_the_music_volume_sets_its_level_and_it_ducks_under_the_fanfare()
    {
        using var w = new TestWorld();
        using var effects = RecordingAudioDevice.Install();
        var music = new RecordingMusic();
        AudioOutput.Music = music;
        try
        {
            // Composed here rather than in the background, so that the race finds its loop ready.
            _ = GameMusic.Calm;
            foreach (var skin in Enum.GetValues<LevelSkin>()) _ = GameMusic.Race(skin);
            SettingsFile.Current.MusicVolume = 0.5f;
            w.Input.ScreenWidth = 540;
            w.Input.ScreenHeight = 960;
            GameContent.Install(new GameLaunch { Autoplay = true, Level = 1, NoGhost = true });
            w.StepSeconds(2f);
            // The calm loop has to be the first clip started, whatever is playing by now.
            Assert.Same(GameMusic.Calm, music.First);

            PlayerManager? player = null;
            bool raced = false;
            for (int s = 0; s < 90 * 60 && (player is null || player.LevelCompletions == 0); s++)
            {
                w.Step();
                player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
                // Checked on each frame because the race loop need not still be playing when the
                // level completes. It counts only between the level start and the finish, where
                // FinishTime is still negative, and only for a clip named as music that is not the
                // calm one.
                raced |= player is not null && player.FinishTime < 0f && SplineRunnerTemplate.GameManager.Instance!.IsLevelStarted
                    && music.Clip is { } c && c.Name.StartsWith("music ", StringComparison.Ordinal) && c != GameMusic.Calm;
            }
            Assert.True(raced, "the race played its level's loop");
            // The highest volume set so far equals the setting, so the music did reach full level
            // and never went above it.
            Assert.Equal(0.5f, music.Loudest, 3);
            w.StepSeconds(0.4f);
            var player0 = MusicPlayer.Instance!;
            // The limit is the setting times the player's own ducked share, with 0.001 for
            // rounding, so it follows a change to that share.
            Assert.True(music.Volume <= 0.5f * player0.duckedShare + 1e-3f, $"under the fanfare the music is at {music.Volume}");
            w.StepSeconds(4f);
            Assert.True(music.Volume > 0.45f, $"after the fanfare the music comes back, at {music.Volume}");

            SettingsFile.Current.MusicVolume = 0f;
            // A single frame must carry the new setting to the device, down to exactly zero.
            w.Step();
            Assert.Equal(0f, music.Volume);
            Assert.True(effects.Plays.Count > 0, "the effects play on");
            // At least two starts: the calm loop and the race's loop.
            Assert.True(music.Starts >= 2);
        }
        finally
        {
            AudioOutput.Music = null;
        }
    }

    [Fact]
    public void The_effects_volume_reaches_a_looping_voice_at_once_and_leaves_the_music_alone()
    {
        using var w = new TestWorld();
        using var effects = RecordingAudioDevice.Install();
        var music = new RecordingMusic();
        AudioOutput.Music = music;
        try
        {
            var source = new GameObject("Hum").AddComponent<AudioSource>();
            (source.Clip, source.Loop, source.Volume) = (GameSounds.EngineHum, true, 0.8f);
            source.Play();
            music.PlayMusic(GameMusic.Calm, 0.5f);
            // Changed after the voice has started, so the device must be told again: 0.8 * 0.25 =
            // 0.2. The music keeps the 0.5 it was started with.
            AudioOutput.MasterVolume = 0.25f;
            w.Step();
            Assert.Equal(0.2f, Assert.Single(effects.Plays).LastVolume, 4);
            Assert.Equal(0.5f, music.Volume);
        }
        finally
        {
            AudioOutput.MasterVolume = 1f;
            AudioOutput.Music = null;
        }
    }

    /// <summary>
    /// Remembers what it is told and plays nothing. First keeps the earliest clip through later
    /// starts.
    /// </summary>
    private sealed class RecordingMusic : IMusicDevice
    {
        public AudioClip? Clip { get; private set; }
        public AudioClip? First { get; private set; }
        public float Volume { get; private set; }
        public int Starts { get; private set; }

        public void PlayMusic(AudioClip clip, float volume)
        {
            (Clip, Volume, Starts) = (clip, volume, Starts + 1);
            First ??= clip;
        }

        /// <summary>
        /// Follows SetMusicVolume alone; a volume passed to PlayMusic does not raise it.
        /// </summary>
        public float Loudest { get; private set; }

        public void SetMusicVolume(float volume) => (Volume, Loudest) = (volume, MathF.Max(Loudest, volume));

        public void StopMusic() => Clip = null;
    }
}
