/*
 * Races level 1, and one level past the authored ones, through LevelRace.Run with a scripted
 * finger, then checks PersonalBest, the ghost file on disk and the finish screen against the
 * returned result. Most tests need two races in the same world: a late start first, which leaves a
 * slow best and its ghost, then a clean run that has that ghost to race. Checks inside a race go
 * through the eachFrame callback. PersonalBest.Instance is read again after each race so that the
 * checks look at the current one.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Gravlin.Tests.Race;
using KORVAXGameKit.Core.Settings;
using Xunit.Abstractions;

namespace Gravlin.Tests.Ghosts;

/// <summary>Headless races of level 1: the best time and the ghost file follow the faster run, and the ghost changes nothing in the race.</summary>
public class PersonalBestRaceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Lets go from time zero for three seconds, which makes a run that finishes but is reliably
    /// slower than the one of a plain AutoplayFinger.
    /// </summary>
    private static AutoplayFinger LateFinger(TestWorld w) => new(w.Input) { LetGoAt = 0f, LetGoFor = 3f };

    private static byte[] GhostBytes(int level) => File.ReadAllBytes(GhostStore.PathFor(level));

    /// <summary>
    /// Collects over a whole race the range of the gap to the ghost and whether the ghost was ever
    /// active.
    /// </summary>
    private sealed class RaceWatch
    {
        /// <summary>
        /// The range starts inverted, so the first finite gap sets both ends; a negative gap means
        /// the car is ahead of the ghost.
        /// </summary>
        public float MinGap = float.PositiveInfinity, MaxGap = float.NegativeInfinity;
        public bool GhostSeen;

        public void Frame(PlayerManager _)
        {
            var best = PersonalBest.Instance;
            if (best == null) return;
            if (best.ghost != null && best.ghost.GameObject.ActiveInHierarchy) GhostSeen = true;
            // A gap that is not finite means there is nothing to compare in this frame; letting it
            // through would ruin the minimum or maximum for good.
            if (!float.IsFinite(best.GhostGap)) return;
            MinGap = MathF.Min(MinGap, best.GhostGap);
            MaxGap = MathF.Max(MaxGap, best.GhostGap);
        }
    }

    [Fact]
    public void A_late_start_then_a_clean_run_moves_the_best_and_the_ghost_to_the_faster_run_and_a_slower_one_changes_nothing()
    {
        using var w = new TestWorld();
        using var sound = Audio.RecordingAudioDevice.Install();
        var first = LevelRace.Run(w, 1, LateFinger(w));
        var best = PersonalBest.Instance!;
        output.WriteLine($"late start: {first.FinishTime:0.00} s");
        Assert.Equal(1, first.Completions);
        Assert.True(best.IsNewBest);
        Assert.Equal(first.FinishTime, best.BestTime);
        var firstGhost = GhostFile.Read(GhostBytes(1));
        Assert.Equal(first.FinishTime, firstGhost.FinishTime);
        Assert.Equal((1, 1), (firstGhost.Level, firstGhost.Track));
        // The run is kept from the start tap through the glide onto the win point.
        Assert.InRange(firstGhost.EndTime, first.FinishTime, first.FinishTime + 3f);
        // A first finish sets the best without the moment of beating one.
        w.StepSeconds(6f);
        var screen = PersonalBest.Instance!.player!.LevelCompletedScreen!;
        Assert.True(screen.txt_best!.GameObject.ActiveInHierarchy);
        Assert.False(screen.txt_newBest!.GameObject.ActiveInHierarchy);
        // The recorder keeps counting across races, so later checks work with running totals. With
        // n sparkles for a plain win, the totals are n, then 2n + 1 after the beaten best, then 3n
        // + 1 after the slower run.
        int sparklesAfterFirst = sound.Count(Com.DefaultCompany.Gravlin.Gravlin.Content.Audio.GameSounds.WinSparkle);

        var watch = new RaceWatch();
        var second = LevelRace.Run(w, 1, new AutoplayFinger(w.Input), eachFrame: watch.Frame);
        best = PersonalBest.Instance!;
        output.WriteLine($"clean run: {second.FinishTime:0.00} s, gap {watch.MinGap:0.00} to {watch.MaxGap:0.00}");
        Assert.True(second.FinishTime < first.FinishTime - 1f, $"{second.FinishTime} against {first.FinishTime}");
        Assert.True(watch.GhostSeen);
        // Best still holds the run that was raced against, while BestTime below has already moved
        // to the new time.
        Assert.Equal(first.FinishTime, best.Best!.FinishTime);
        // Three seconds late at the start: ahead of that ghost by about as much once both drive.
        Assert.InRange(watch.MinGap, -4f, -2f);
        Assert.True(best.IsNewBest && best.BeatEarlierBest);
        Assert.Equal(second.FinishTime, best.BestTime);
        Assert.Equal(second.FinishTime, GhostFile.Read(GhostBytes(1)).FinishTime);
        screen = PersonalBest.Instance!.player!.LevelCompletedScreen!;
        w.StepSeconds(6f);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal("BEST " + RaceClockText.Time(second.FinishTime), screen.txt_best!.Content);
        Assert.True(screen.txt_newBest!.GameObject.ActiveInHierarchy);
        Assert.True(screen.txt_best.GameObject.ActiveInHierarchy);
        // The level's win sparkle, and one more for beating the best.
        int sparklesAfterSecond = sound.Count(Com.DefaultCompany.Gravlin.Gravlin.Content.Audio.GameSounds.WinSparkle);
        Assert.Equal(sparklesAfterFirst * 2 + 1, sparklesAfterSecond);

        // The file's bytes are kept to show that the slower third run leaves the ghost exactly as
        // it was, not merely with the same finish time.
        byte[] kept = GhostBytes(1);
        var third = LevelRace.Run(w, 1, LateFinger(w));
        best = PersonalBest.Instance!;
        Assert.Equal(1, third.Completions);
        Assert.False(best.IsNewBest);
        Assert.Equal(second.FinishTime, best.BestTime);
        Assert.Equal(kept, GhostBytes(1));
        w.StepSeconds(6f);
        screen = PersonalBest.Instance!.player!.LevelCompletedScreen!;
        Assert.Equal("BEST " + RaceClockText.Time(second.FinishTime), screen.txt_best!.Content);
        // This slower run's own time stands beside the best it did not beat.
        Assert.Equal("TIME " + RaceClockText.Time(third.FinishTime), screen.txt_time!.Content);
        Assert.True(screen.txt_time.GameObject.ActiveInHierarchy);
        Assert.False(screen.txt_newBest!.GameObject.ActiveInHierarchy);
        Assert.Equal(sparklesAfterSecond + sparklesAfterFirst, sound.Count(Com.DefaultCompany.Gravlin.Gravlin.Content.Audio.GameSounds.WinSparkle));
        Assert.False(w.Log.HasErrors);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ghost_driving_beside_the_car_changes_nothing_in_the_race()
    {
        // Each call uses a new world and the same late first run, so a ghost file exists in both
        // cases and the noGhost flag is the only difference between the races compared.
        LevelRaceResult Race(bool noGhost)
        {
            using var w = new TestWorld();
            LevelRace.Run(w, 1, LateFinger(w));
            var r = LevelRace.Run(w, 1, new AutoplayFinger(w.Input), noGhost: noGhost);
            Assert.Equal(noGhost, PersonalBest.Instance!.ghost is null);
            return r;
        }

        var shown = Race(noGhost: false);
        var hidden = Race(noGhost: true);
        // Times and traces are compared exactly, without a tolerance, so even a tiny push from the
        // ghost on the car would show.
        Assert.Equal((hidden.Place, hidden.FinishTime), (shown.Place, shown.FinishTime));
        Assert.Equal(hidden.Trace, shown.Trace);
    }

    [Fact]
    public void The_ghost_setting_hides_the_ghost_and_its_gap_and_turning_it_on_mid_race_shows_them_at_once()
    {
        using var w = new TestWorld();
        LevelRace.Run(w, 1, LateFinger(w));
        SettingsFile.Current.ShowGhost = false;
        // The first flag starts true and one bad frame clears it; the second starts false and one
        // good frame sets it.
        bool hiddenWhileOff = true, shownWhenOn = false;
        LevelRace.Run(w, 1, new AutoplayFinger(w.Input), eachFrame: p =>
        {
            var best = PersonalBest.Instance!;
            bool on = SettingsFile.Current.ShowGhost;
            // With the setting off the ghost object still exists and is only inactive, unlike a
            // race run with noGhost, where it is null.
            if (!on && (best.ghost!.GameObject.ActiveInHierarchy || float.IsFinite(best.GhostGap))) hiddenWhileOff = false;
            if (on && best.ghost!.GameObject.ActiveInHierarchy && float.IsFinite(best.GhostGap)) shownWhenOn = true;
            // Switched after the checks, so this frame is still judged by the old setting and the
            // next one by the new.
            if (p.RaceTime > 15f) SettingsFile.Current.ShowGhost = true;
        });

        Assert.True(hiddenWhileOff);
        Assert.True(shownWhenOn);
    }

    [Fact]
    public void A_level_replayed_past_the_authored_ones_keeps_its_best_under_its_own_number()
    {
        using var w = new TestWorld();
        int authored = Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading.LevelLoader.CountAuthored();
        // With 10 authored levels, for example, this is level 13: the ghost is filed under 13,
        // while its track must be one of 1 to 10.
        int level = authored + 3;
        var r = LevelRace.Run(w, level, new AutoplayFinger(w.Input));

        Assert.Equal(1, r.Completions);
        var ghost = GhostFile.Read(GhostBytes(level));
        Assert.Equal(level, ghost.Level);
        Assert.InRange(ghost.Track, 1, authored);
        Assert.Equal(r.FinishTime, ghost.FinishTime);
        Assert.Equal([$"level_{level}.ghost"], Directory.GetFiles(GhostStore.FolderPath).Select(Path.GetFileName));
    }

    [Fact]
    public void The_clock_counts_game_time_from_the_start_tap_stops_while_paused_and_holds_at_the_finish()
    {
        using var w = new TestWorld();
        var hud = new List<string>();
        float pausedAt = -1f;
        var r = LevelRace.Run(w, 1, new AutoplayFinger(w.Input), eachFrame: p =>
        {
            // RaceStartedAt is negative until the start tap, and the clock must read zero for that
            // long.
            if (p.RaceStartedAt < 0f) Assert.Equal(0f, p.RaceTime);
            // The negative pausedAt doubles as a flag, so the race is paused only once, on the
            // first frame past ten seconds.
            if (pausedAt < 0f && p.RaceTime > 10f)
            {
                pausedAt = p.RaceTime;
                Time.TimeScale = 0f;
                // Thirty steps run inside the callback with time stopped; the scale must go back
                // to 1 afterwards or the race would never reach its finish.
                w.Step(30);
                Assert.Equal(pausedAt, p.RaceTime);
                Time.TimeScale = 1f;
            }
            hud.Add(UIManager().screens.screen_hud!.TXT_raceClock!.Content);
        });

        Assert.True(pausedAt > 0f);
        Assert.Equal("0:00.00", hud[0]);
        // The last text the HUD showed must equal the formatted finish time, so the clock does not
        // run on past it.
        Assert.Equal(RaceClockText.Time(r.FinishTime), hud[^1]);
        var player = EngineObject.FindFirstObjectByType<PlayerManager>()!;
        Assert.Equal(r.FinishTime, player.RaceTime);
        Assert.InRange(r.FinishTime, 30f, 42f);
    }

    private static SplineRunnerTemplate.UIManager UIManager() => SplineRunnerTemplate.UIManager.Instance!;
}
