/*
 * Checks vibration and sound components in a test world whose haptics device records what it is
 * asked to play. The first tests send game events through the managers and compare the recorded
 * patterns in order; the others call HapticManager and the sound components directly, including
 * with parts missing.
 */
using Engine.Audio;
using Engine.Haptics;
using KORVAXGameKit.Core.Feedbacks;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Kit;

public class FeedbackTests
{
    [Fact]
    public void The_tap_to_start_and_each_level_outcome_vibrate_after_the_flow_has_run()
    {
        using var w = new TestWorld();
        w.Build(_ => KitScenes.Managers(withUi: true));
        w.Step();
        var gm = SplineRunnerTemplate.GameManager.Instance!;
        var lm = SplineRunnerTemplate.LevelManager.Instance!;
        int levelWhenSuccessPlayed = 0;
        // Notes the saved level at the moment of the event: still 1 here, and 2 once the success
        // path has run.
        lm.OnLevelComplete += () => levelWhenSuccessPlayed = SaveManager.currentSave.level;

        gm.UIManager_NotifyClickStartGame();
        lm.NotifyLevelComplete();
        lm.NotifyLevelFailed();

        Assert.Equal([HapticPattern.LightImpact, HapticPattern.Success, HapticPattern.Failure], w.Haptics.Feedbacks);
        Assert.Equal(1, levelWhenSuccessPlayed); // the event comes first, the success path after it
        Assert.Equal(2, SaveManager.currentSave.level);
    }

    [Fact]
    public void An_outcome_without_a_game_manager_still_vibrates()
    {
        using var w = new TestWorld();
        // Only the base level manager exists here, so the vibrations cannot depend on a game
        // manager being present.
        var lm = new GameObject("Level").AddComponent<LevelManagerBase>();
        lm.NotifyLevelComplete();
        lm.NotifyLevelFailed();
        Assert.Equal([HapticPattern.Success, HapticPattern.Failure], w.Haptics.Feedbacks);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_continuous_vibration_starts_once_and_stops_only_when_running()
    {
        using var w = new TestWorld();
        var haptics = new GameObject("Haptics").AddComponent<HapticManager>();

        // Nothing is running yet, so this stop must leave no event in the list below.
        haptics.StopContinuousHaptic();
        haptics.StartContinuousHaptic(0.6f, 0.3f, HapticPattern.MediumImpact);
        // Ignored because a vibration is already running: its heavy pattern and full strength
        // appear nowhere in the recorded events.
        haptics.StartContinuousHaptic(1f, 1f, HapticPattern.HeavyImpact);
        // A single pattern still goes through during the continuous one and does not end it.
        haptics.PlayHaptic(HapticPattern.Warning);
        haptics.StopContinuousHaptic();
        haptics.StopContinuousHaptic();
        // Starting works again after a stop, which shows that the first of the two stops cleared
        // the running state.
        haptics.StartContinuousHaptic(0.2f, 0.2f, HapticPattern.SoftImpact);

        Assert.Equal(
        [
            new HapticEvent(HapticEventType.ContinuousStart, Pattern: HapticPattern.MediumImpact, Intensity: 0.6f, Sharpness: 0.3f, Duration: 999f),
            new HapticEvent(HapticEventType.Pattern, Pattern: HapticPattern.Warning),
            new HapticEvent(HapticEventType.ContinuousStop),
            new HapticEvent(HapticEventType.ContinuousStart, Pattern: HapticPattern.SoftImpact, Intensity: 0.2f, Sharpness: 0.2f, Duration: 999f),
        ], w.Haptics.Events);
        Assert.True(haptics.isContinuousHapticStarted);
    }

    [Fact]
    public void A_random_pick_from_one_clip_always_plays_that_clip_from_its_start()
    {
        using var w = new TestWorld();
        var o = new GameObject("Voice");
        var source = o.AddComponent<AudioSource>();
        var list = o.AddComponent<AudioClipList>();
        var clip = AudioClip.Tone("pop", 440f, 440f, 0.5f);
        list.audioClips.Add(clip);
        // The source begins with another clip, so finding the list's clip on it later proves that
        // PlayRandom put it there.
        source.Clip = AudioClip.Tone("other", 200f, 200f, 0.5f);

        // Repeated because the pick is random: with one clip, each draw has to land on it.
        for (int i = 0; i < 5; i++)
        {
            list.PlayRandom();
            Assert.Same(clip, source.Clip);
            Assert.True(source.IsPlaying);
        }
    }

    [Fact]
    public void Sound_components_without_a_source_or_clips_do_not_fail()
    {
        using var w = new TestWorld();
        var o = new GameObject("Quiet");
        // The list has no clips and its object no audio source; the call must do nothing, without
        // throwing or logging an error.
        o.AddComponent<AudioClipList>().PlayRandom();
        o.AddComponent<PlaySound>().PlayNow();
        o.AddComponent<SoundManager>().NotifyWinScreenDisplaying();
        Assert.False(w.Log.HasErrors);
    }
}
