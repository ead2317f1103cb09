/*
 * Tests the player's progress from its rules in memory to its file on disk. ProgressFile.Current
 * is the shared progress of the run, filled from the file or, without one, from the save's level
 * and the kept ghosts, while Load reads the file afresh. Tests therefore set up the save, the
 * ghosts or the file before they first touch Current. Damaged content is moved aside with a
 * warning, whereas odd single values are repaired silently.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Gravlin.Tests.Ghosts;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Progress;

/// <summary>The progress file beside the save: written readable and safely, read back, and a damaged one never stops the game.</summary>
public class ProgressFileTests
{
    [Fact]
    public void Progress_is_written_as_readable_json_and_read_back_whole()
    {
        using var w = new TestWorld();
        var p = ProgressFile.Current;
        p.Reach(7);
        p.RecordFinish(3, Medal.Gold, 41.25f);
        p.RecordFinish(5, Medal.Bronze, 60f);
        p.GiveKey(3);
        p.Garage.OwnedCars.Add("truck");
        p.Garage.OwnedPaints.Add("truck/lime");
        p.Garage.SelectedCar = "truck";
        p.Garage.SelectedPaints["truck"] = "lime";
        p.Garage.PendingPurchase = new PendingPurchase { Item = "rocket", Price = 120, CoinsBefore = 300 };
        // Nothing above writes to disk; the changes live in Current until Save is called.
        Assert.True(ProgressFile.Save());

        string text = File.ReadAllText(ProgressFile.FilePath);
        Assert.Contains("\"furthestLevel\": 7", text);
        // Medals are stored by lower-case name and not by number, which keeps the file readable.
        Assert.Contains("\"medal\": \"gold\"", text);
        Assert.False(File.Exists(ProgressFile.FilePath + SafeFile.TempSuffix));

        var read = ProgressFile.Load();
        Assert.Equal(7, read.FurthestLevel);
        Assert.Equal(Medal.Gold, read.MedalOf(3));
        Assert.Equal(41.25f, read.BestTimeOf(3));
        Assert.Equal(Medal.Bronze, read.MedalOf(5));
        Assert.Equal(Medal.None, read.MedalOf(4));
        // Level 4 was never finished, and -1 stands for no time.
        Assert.Equal(-1f, read.BestTimeOf(4));
        Assert.Equal([3], read.KeysGiven);
        Assert.Equal(["truck"], read.Garage.OwnedCars);
        Assert.Equal(["truck/lime"], read.Garage.OwnedPaints);
        Assert.Equal("truck", read.Garage.SelectedCar);
        Assert.Equal("lime", read.Garage.SelectedPaints["truck"]);
        Assert.Equal(("rocket", 120, 300), (read.Garage.PendingPurchase!.Item, read.Garage.PendingPurchase.Price, read.Garage.PendingPurchase.CoinsBefore));
        Assert.False(w.Log.Contains(LogLevel.Warning, "progress"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    public void A_missing_file_gives_fresh_progress_at_the_saves_level(int saveLevel, int furthest)
    {
        using var w = new TestWorld();
        // The save's level has to be set before Current is read, since fresh progress starts from
        // it.
        SaveManager.currentSave.level = saveLevel;
        var p = ProgressFile.Current;
        Assert.Equal(furthest, p.FurthestLevel);
        Assert.Empty(p.Levels);
        Assert.Empty(p.KeysGiven);
        Assert.Empty(p.Garage.OwnedCars);
        Assert.Null(p.Garage.SelectedCar);
        Assert.Null(p.Garage.PendingPurchase);
        // Reading Current builds the progress in memory only and must not create a file.
        Assert.False(File.Exists(ProgressFile.FilePath));
        Assert.False(w.Log.Contains(LogLevel.Warning, "progress"));
    }

    [Fact]
    public void Without_a_progress_file_the_best_times_of_the_kept_ghosts_carry_over_and_a_damaged_ghost_is_passed_over()
    {
        using var w = new TestWorld();
        Assert.True(GhostStore.Save(GhostRuns.Drive(41.5f, level: 2)));
        Assert.True(GhostStore.Save(GhostRuns.Drive(33f, level: 5, track: 3)));
        File.WriteAllText(GhostStore.PathFor(7), "not a ghost");
        // This first read of Current gathers the ghosts, so they have to be in place by now.
        var p = ProgressFile.Current;
        Assert.Equal(41.5f, p.BestTimeOf(2));
        Assert.Equal(33f, p.BestTimeOf(5));
        Assert.Equal(-1f, p.BestTimeOf(7));
        // A ghost supplies a time but no medal, so level 2 has 41.5 s and Medal.None.
        Assert.Equal(Medal.None, p.MedalOf(2));
        // The unreadable ghost is left where it was, not moved or deleted.
        Assert.Equal("not a ghost", File.ReadAllText(GhostStore.PathFor(7)));
        Assert.False(w.Log.Contains(LogLevel.Warning, "progress"));
    }

    [Fact]
    public void The_furthest_level_never_falls_behind_the_save_nor_below_what_the_file_holds()
    {
        using var w = new TestWorld();
        File.WriteAllText(ProgressFile.FilePath, "{ \"furthestLevel\": 6 }");
        SaveManager.currentSave.level = 4;
        // The larger of the two wins: 6 from the file against 4 from the save.
        Assert.Equal(6, ProgressFile.Current.FurthestLevel);
        SaveManager.currentSave.level = 11;
        // The save rose after Current had already been loaded, so comparing the two at load time
        // alone would still give 6.
        Assert.Equal(11, ProgressFile.Current.FurthestLevel);
    }

    [Theory]
    [InlineData("{ \"furthestLevel\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"furthestLevel\": \"far\" }")]
    [InlineData("{ \"levels\": { \"one\": {} } }")]
    [InlineData("null")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{ \"furthestLevel\": 3 }", 600_000)] // valid, but padded far past any progress file
    public void A_damaged_file_gives_fresh_progress_from_the_save_with_a_warning_and_is_kept_aside(string content, int padding = 0)
    {
        using var w = new TestWorld();
        SaveManager.currentSave.level = 5;
        // Blanks after the first character keep the JSON valid, so the last row, 600,022
        // characters long, can fail only for its size.
        content = content.Insert(1, new string(' ', padding));
        File.WriteAllText(ProgressFile.FilePath, content);
        var p = ProgressFile.Current;
        // For the padded row this 5 proves little, because the larger of the file's 3 and the
        // save's 5 is 5 anyway; the warning and the ".bad" copy show the refusal.
        Assert.Equal(5, p.FurthestLevel);
        Assert.Empty(p.Levels);
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("progress.json", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(ProgressFile.FilePath + ".bad"));
        // With the damaged file moved away its name is free again, and saving must work at once.
        Assert.True(ProgressFile.Save());
        Assert.Contains("\"furthestLevel\": 5", File.ReadAllText(ProgressFile.FilePath));
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_folder_or_a_link_where_the_file_belongs_is_set_aside_and_nothing_is_written_through_a_link()
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(ProgressFile.FilePath);
        Assert.Equal(1, ProgressFile.Load().FurthestLevel);
        Assert.True(Directory.Exists(ProgressFile.FilePath + ".bad"));

        string outside = Path.Combine(w.DataDir, "..", Path.GetRandomFileName());
        File.WriteAllText(outside, "keep");
        try
        {
            File.CreateSymbolicLink(ProgressFile.FilePath, outside);
            // The result is not needed; the call is made for its side effect of moving the link
            // aside.
            ProgressFile.Load();
            // The link itself was renamed and is still a link, so its target was neither moved nor
            // copied. It gets ".bad.2" because the folder already holds ".bad".
            Assert.Equal(FileKind.Link, SafeFile.KindOf(ProgressFile.FilePath + ".bad.2"));
            // A second link now sits on the temporary name, the one Save writes first.
            File.CreateSymbolicLink(ProgressFile.FilePath + SafeFile.TempSuffix, outside);
            Assert.True(ProgressFile.Save());
            Assert.Equal("keep", File.ReadAllText(outside));
            // A regular file at the real name shows that Save replaced the link instead of
            // renaming it into place.
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(ProgressFile.FilePath));
        }
        finally
        {
            File.Delete(outside);
        }
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Odd_values_are_brought_into_range_and_unknown_fields_ignored()
    {
        using var w = new TestWorld();
        // One file holds many separate faults, each of which must cost only its own value. It has
        // to stay valid JSON, or the whole file would count as damaged and none of the repairs
        // would be reached.
        File.WriteAllText(ProgressFile.FilePath, """
            {
              "version": 99, "furthestLevel": -4, "later": { "x": 1 },
              "levels": {
                "-2": { "medal": "gold" },
                "2": { "medal": "platinum", "bestTime": "NaN" },
                "3": { "medal": " SILVER ", "bestTime": -5 },
                "4": { "medal": 7, "bestTime": 30.5 },
                "5": null
              },
              "keysGiven": [4, 0, 4, -1, 2],
              "garage": { "ownedCars": ["a", "", null, "a", "b"], "ownedPaints": null, "selectedCar": " ",
                          "selectedPaints": { "a": "", "b": "red" }, "pendingPurchase": { "item": "", "price": 5 } }
            }
            """);
        var p = ProgressFile.Current;
        Assert.Equal(1, p.FurthestLevel);
        // Level -2 goes because of its number and level 5 because it is null; level 2 stays
        // although both its values are unusable. The keys are sorted since a dictionary promises
        // no order.
        Assert.Equal([2, 3, 4], p.Levels.Keys.Order());
        Assert.Equal(Medal.None, p.MedalOf(2));
        Assert.Equal(-1f, p.BestTimeOf(2));
        Assert.Equal(Medal.Silver, p.MedalOf(3));
        Assert.Equal(-1f, p.BestTimeOf(3));
        // A number where a medal name belongs reads as no medal, and the good time beside it is
        // kept.
        Assert.Equal(Medal.None, p.MedalOf(4));
        Assert.Equal(30.5f, p.BestTimeOf(4));
        // From 4, 0, 4, -1, 2 the numbers below 1 and the repeated 4 are dropped, and the rest
        // comes out in ascending order.
        Assert.Equal([2, 4], p.KeysGiven);
        Assert.Equal(["a", "b"], p.Garage.OwnedCars);
        Assert.Empty(p.Garage.OwnedPaints);
        Assert.Null(p.Garage.SelectedCar);
        // Car "a" has an empty paint, so its entry is removed and only "b" remains.
        Assert.Equal(["b"], p.Garage.SelectedPaints.Keys);
        // A purchase without an item cannot be completed, so the whole record is dropped despite
        // its price.
        Assert.Null(p.Garage.PendingPurchase);
        Assert.False(w.Log.Contains(LogLevel.Warning, "progress"));
    }

    [Fact]
    public void A_finish_keeps_the_better_medal_and_the_faster_time_and_a_level_gives_one_key()
    {
        // The rules on a finish and on keys need neither files nor a world, so a plain object is
        // enough.
        var p = new GameProgress();
        Assert.True(p.RecordFinish(2, Medal.Silver, 50f));
        // The return value tells whether the medal improved, not the time: the faster bronze run
        // gives false, yet its 45 s is kept beside the silver. Medal and time may thus come from
        // different runs.
        Assert.False(p.RecordFinish(2, Medal.Bronze, 45f));
        Assert.Equal((Medal.Silver, 45f), (p.MedalOf(2), p.BestTimeOf(2)));
        Assert.True(p.RecordFinish(2, Medal.Gold, 48f));
        Assert.Equal((Medal.Gold, 45f), (p.MedalOf(2), p.BestTimeOf(2)));
        // NaN must not replace 45 s, or later comparisons with it would all be false.
        Assert.False(p.RecordFinish(2, Medal.None, float.NaN));
        Assert.Equal(45f, p.BestTimeOf(2));

        // GiveKey answers true only when the key is new, so a caller can tell whether to pay one
        // out.
        Assert.True(p.GiveKey(2));
        Assert.False(p.GiveKey(2));
        Assert.True(p.HasGivenKey(2));
        Assert.False(p.HasGivenKey(3));
        Assert.Equal([2], p.KeysGiven);
    }
}
