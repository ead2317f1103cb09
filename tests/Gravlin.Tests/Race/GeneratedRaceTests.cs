/*
 * Races tracks that are not numbered levels through LevelRace.Run and checks where their results
 * are stored. One test generates a track from a seed, parses it and passes it in the launch, and
 * the other launches by date. Ghosts are filed under a text key for such tracks, so the tests also
 * look at what is stored for level 1 to see that nothing leaked there.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Generated tracks raced headless by the scripted finger through the normal race; the daily track keeps its best by date.</summary>
public class GeneratedRaceTests(ITestOutputHelper output)
{
    /// <summary>
    /// The seeds are fixed, so each difficulty is raced on a repeatable track.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Easy, 11UL)]
    [InlineData(LevelDifficulty.Medium, 12UL)]
    [InlineData(LevelDifficulty.Hard, 13UL)]
    public void The_scripted_finger_finishes_a_generated_track(LevelDifficulty difficulty, ulong seed)
    {
        using var w = new TestWorld();
        var data = LevelParser.Parse(TrackGenerator.Generate(seed, difficulty), "generated");
        // The level number 1 has no effect here, because Run uses the given launch in place of the
        // one it would build from that number.
        var r = LevelRace.Run(w, 1, new AutoplayFinger(w.Input),
            launch: new GameLaunch { Autoplay = true, Generated = ("generated", data) });
        output.WriteLine($"{difficulty} seed {seed} ({data.Name}, {data.RaceLength:0} m): place {r.Place} after {r.FinishTime:0.0} s\n{r.Trace}");
        Assert.Equal(1, r.Completions);
        // The upper bound follows the track's own medal times: with a bronze time of 60 s the
        // finger may take up to 90 s. The lower bound rejects the negative time of an unfinished
        // race.
        Assert.InRange(r.FinishTime, 10f, data.Medals!.Bronze * 1.5f);
        Assert.True(File.Exists(GhostStore.PathFor("generated")));
        Assert.False(File.Exists(GhostStore.PathFor(1)), "a generated race keeps no level's ghost");
    }

    /// <summary>
    /// Checks both sides of a daily win: what is kept under the date and what must stay untouched
    /// for level 1.
    /// </summary>
    [Fact]
    public void A_won_daily_track_keeps_its_ghost_by_date_and_leaves_the_levels_progress_alone()
    {
        using var w = new TestWorld();
        var date = new DateOnly(2027, 1, 1);
        var r = LevelRace.Run(w, 1, new AutoplayFinger(w.Input), launch: new GameLaunch { Autoplay = true, Daily = date });
        Assert.Equal(1, r.Completions);
        string ghost = GhostStore.PathFor("daily_2027-01-01");
        Assert.Equal(Path.Combine(GhostStore.FolderPath, "daily_2027-01-01.ghost"), ghost);
        Assert.True(File.Exists(ghost));
        // The saved level, the medal and the best time of level 1 must all look as if it had not
        // been raced, while LastMedal shows that this race did earn a medal.
        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.Equal(Medal.None, ProgressFile.Current.MedalOf(1));
        Assert.True(ProgressFile.Current.BestTimeOf(1) <= 0f);
        Assert.NotEqual(Medal.None, RaceMedals.LastMedal);
        // The HUD named the medal to race for, with the track's own time.
        var target = EngineObject.FindObjectsByType<MedalTarget>(includeInactive: true).Single();
        Assert.StartsWith("BRONZE ", target.text!.Content);
        // Won, the next race plays the levels again.
        Assert.Equal("daily_2027-01-01", LevelSelection.Generated);
        // The daily key stays selected after the win until EndScene clears it.
        LevelSelection.EndScene();
        Assert.Null(LevelSelection.Generated);
    }
}
