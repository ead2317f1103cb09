/*
 * Covers medals from the targets to the reward. MedalTimes decides what a time and place earn and
 * which medal comes next, LevelParser reads the targets from a level's text, and LevelCatalog
 * supplies them for the shipped levels. RaceMedals.Settle then records a result for the level
 * being played and gives a key for its first gold or better. The key tests read both the state in
 * memory and the files, because Settle has to save on its own.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Progress;

/// <summary>Medals by time, the next one to race for, the level files' medal statement, and a key per level's first gold.</summary>
public class MedalTests
{
    /// <summary>
    /// Targets in seconds, each faster than the one before, so a lower time earns more.
    /// </summary>
    private static readonly MedalTimes s_times = new(Bronze: 60f, Silver: 50f, Gold: 45f, Track: 42f);

    /// <summary>
    /// A time of -1 lies below each target, so without a check of its own it would earn the track
    /// medal. NaN needs no such luck: it compares false with any target.
    /// </summary>
    [Theory]
    [InlineData(41.0f, 1, 6, Medal.Track)]
    [InlineData(42.0f, 2, 6, Medal.Track)]   // a target's own time earns it
    [InlineData(42.01f, 1, 6, Medal.Gold)]
    [InlineData(45.0f, 3, 6, Medal.Gold)]
    [InlineData(49.9f, 1, 6, Medal.Silver)]
    [InlineData(55f, 4, 6, Medal.Bronze)]
    [InlineData(60.5f, 2, 6, Medal.None)]   // slower than bronze
    [InlineData(41.0f, 6, 6, Medal.None)]   // last place earns none, whatever the time
    [InlineData(55f, 5, 6, Medal.Bronze)]   // last but one still does
    [InlineData(-1f, 1, 6, Medal.None)]     // not finished (the development key)
    [InlineData(float.NaN, 1, 6, Medal.None)]
    public void A_finish_earns_the_medal_of_its_time_and_last_place_none(float time, int place, int cars, Medal medal) =>
        Assert.Equal(medal, s_times.Earned(time, place, cars));

    /// <summary>
    /// With four targets set, Next climbs one step at a time, and None after Track means nothing is
    /// left to race for.
    /// </summary>
    [Theory]
    [InlineData(Medal.None, Medal.Bronze)]
    [InlineData(Medal.Silver, Medal.Gold)]
    [InlineData(Medal.Gold, Medal.Track)]
    [InlineData(Medal.Track, Medal.None)]
    public void The_next_medal_is_the_one_above_the_best_held(Medal held, Medal next) => Assert.Equal(next, s_times.Next(held));

    [Fact]
    public void A_level_without_a_shipped_ghost_gives_gold_as_its_last_medal_and_one_without_targets_only_the_track()
    {
        // The with expression makes a copy, so the shared targets stay as they are for the other
        // tests.
        var noGhost = s_times with { Track = -1f };
        Assert.Equal(Medal.None, noGhost.Next(Medal.Gold));
        // 30 s would beat the 42 s track time, but with no track target gold is the most it can
        // earn.
        Assert.Equal(Medal.Gold, noGhost.Earned(30f, 1, 4));
        var onlyTrack = MedalTimes.None with { Track = 40f };
        // Next skips bronze, silver and gold here, as they have no targets.
        Assert.Equal(Medal.Track, onlyTrack.Next(Medal.None));
        // At 41 s the run misses the 40 s track time, and there is no lower medal to fall back on.
        Assert.Equal(Medal.None, onlyTrack.Earned(41f, 1, 4));
    }

    [Theory]
    [InlineData("medals bronze=60 silver=50 gold=45", null)]
    [InlineData("medals bronze=60 silver=50 gold=50", "medals.gold: gold=50 s must be faster than silver=50 s")]
    [InlineData("medals bronze=40 silver=50 gold=45", "medals.silver: silver=50 s must be faster than bronze=40 s")]
    [InlineData("medals bronze=60 silver=50", "gold")]
    [InlineData("medals bronze=60 silver=50 gold=2", "gold")]
    public void The_medal_statement_is_checked(string statement, string? error)
    {
        // The statement is added to a complete level text, so it is the only thing that can make
        // parsing fail. Equal targets are refused as well as reversed ones, and gold=2 is refused
        // although its order is right.
        string text = LevelLoader.FallbackText + "\n" + statement + "\n";
        if (error is null)
        {
            var m = LevelParser.Parse(text, "level_1.txt").Medals!;
            Assert.Equal((60f, 50f, 45f), (m.Bronze, m.Silver, m.Gold));
            return;
        }
        var e = Assert.Throws<LevelFileException>(() => LevelParser.Parse(text, "level_1.txt"));
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void Every_shipped_level_has_medals_and_a_track_run_that_fits_them()
    {
        using var w = new TestWorld();
        // The bound comes from the level count, so a newly added level is checked without a change
        // here.
        for (int level = 1; level <= LevelLoader.CountAuthored(); level++)
        {
            var times = LevelCatalog.MedalsOf(level);
            // This comes first because a missing track run, marked by -1, would pass the Track <=
            // Gold comparison below.
            Assert.True(times.Track > 0f, $"level {level} has no track run");
            Assert.True(times.Track <= times.Gold && times.Gold < times.Silver && times.Silver < times.Bronze, $"level {level}: {times}");
        }
        Assert.False(w.Log.Contains(LogLevel.Warning, "ghost"));
    }

    [Fact]
    public void The_first_gold_of_a_level_gives_one_key_and_later_golds_of_it_none()
    {
        using var w = new TestWorld();
        var race = new GameObject("Race").AddComponent<RaceMedals>();
        w.Step();
        // No level was chosen, so this result counts for level 1, the level of a fresh save.
        race.Settle(Medal.Gold, 44f);
        Assert.True(race.KeyEarned);
        Assert.Equal(1, SaveManager.currentSave.keyCount);
        // The test never saves by itself, so the key can be in the loaded file only if Settle
        // wrote it.
        Assert.Equal(1, SaveManager.LoadGame()!.keyCount);
        Assert.Equal([1], ProgressFile.Load().KeysGiven);

        foreach (var medal in new[] { Medal.Gold, Medal.Track, Medal.Silver })
        {
            // Each rerun uses a new component, so the knowledge that level 1 has given its key has
            // to come from the recorded progress, not from the object.
            var again = new GameObject("Race again").AddComponent<RaceMedals>();
            w.Step();
            again.Settle(medal, 40f);
            Assert.False(again.KeyEarned);
        }
        Assert.Equal(1, SaveManager.currentSave.keyCount);

        LevelSelection.Choose(2);
        // Choose only names the level; BeginScene makes it the one being played, so it must run
        // before the new race is settled.
        LevelSelection.BeginScene();
        var next = new GameObject("Level 2").AddComponent<RaceMedals>();
        w.Step();
        // A track medal with no gold before it still gives the key, since it stands above gold.
        next.Settle(Medal.Track, 40f);
        Assert.True(next.KeyEarned);
        Assert.Equal(2, SaveManager.currentSave.keyCount);
        Assert.Equal([1, 2], ProgressFile.Load().KeysGiven);
        // The track medal came from the second of the three reruns, and the silver after it did
        // not lower the record.
        Assert.Equal(Medal.Track, ProgressFile.Load().MedalOf(1));
    }

    [Fact]
    public void A_silver_gives_no_key()
    {
        using var w = new TestWorld();
        var race = new GameObject("Race").AddComponent<RaceMedals>();
        w.Step();
        race.Settle(Medal.Silver, 49f);
        Assert.False(race.KeyEarned);
        Assert.Equal(0, SaveManager.currentSave.keyCount);
        // The silver is still recorded, although it gives no key.
        Assert.Equal(Medal.Silver, ProgressFile.Load().MedalOf(1));
    }
}
