/*
 * Checks what GhostStore does when something else lies where it reads or writes. Each test makes a
 * world with its own data folder, plants a link, a leftover or a foreign file at a path the store
 * uses, and then calls Save or Load. The return value, the files on disk and the warnings in the
 * world's log are checked together. Outside supplies the targets that links point to and that must
 * stay as they were.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;


namespace Gravlin.Tests.Ghosts;

/// <summary>Ghost files are written whole and only inside the data folder, whatever links or leftovers lie in the way.</summary>
public class GhostStoreTests
{
    /// <summary>
    /// The folder is a neighbour of the data folder, named after it with "-outside" added, so it is
    /// not inside the world's own folder. Each caller therefore deletes it at its end.
    /// </summary>
    private static string Outside(TestWorld w, string name)
    {
        string dir = Path.Combine(Path.GetDirectoryName(w.DataDir)!, Path.GetFileName(w.DataDir) + "-outside");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "not the game's");
        return path;
    }

    [Fact]
    public void A_link_in_place_of_the_temporary_file_is_removed_and_its_target_left_alone()
    {
        using var w = new TestWorld();
        string target = Outside(w, "victim.txt");
        // The folder must exist before a link can be made in it.
        Directory.CreateDirectory(GhostStore.FolderPath);
        File.CreateSymbolicLink(GhostStore.PathFor(1) + SafeFile.TempSuffix, target);
        var run = GhostRuns.Drive(10f);

        Assert.True(GhostStore.Save(run));

        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Equal(GhostFile.ToBytes(run), File.ReadAllBytes(GhostStore.PathFor(1)));
        // The temporary name is free again after the save, with neither the link nor a new file
        // left there.
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(GhostStore.PathFor(1) + SafeFile.TempSuffix));
        Directory.Delete(Path.GetDirectoryName(target)!, true);
    }

    [Fact]
    public void A_link_in_place_of_the_ghost_is_not_read_but_set_aside_and_the_next_best_is_a_plain_file()
    {
        using var w = new TestWorld();
        string target = Outside(w, "victim.txt");
        // The target holds a valid ghost for this level and track, so Load can refuse it only
        // because it is reached through a link.
        File.WriteAllBytes(target, GhostFile.ToBytes(GhostRuns.Drive(10f)));
        Directory.CreateDirectory(GhostStore.FolderPath);
        File.CreateSymbolicLink(GhostStore.PathFor(1), target);

        Assert.Null(GhostStore.Load(1, 1, 450f));
        var run = GhostRuns.Drive(12f);
        // Load has moved the link away by now, so the ghost's path is free for this save.
        Assert.True(GhostStore.Save(run));

        // The link itself was moved; what it points to stayed in place, as the next check shows.
        Assert.Equal(FileKind.Link, SafeFile.KindOf(GhostStore.SetAsidePath(GhostStore.PathFor(1))));
        Assert.Equal(GhostFile.ToBytes(GhostRuns.Drive(10f)), File.ReadAllBytes(target));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(GhostStore.PathFor(1)));
        // One warning for the load and the save together.
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Directory.Delete(Path.GetDirectoryName(target)!, true);
    }

    [Fact]
    public void A_ghost_folder_that_is_a_link_gets_nothing_written_through_it_and_one_warning()
    {
        using var w = new TestWorld();
        string outside = Path.GetDirectoryName(Outside(w, "keep.txt"))!;
        // The link takes the place of the whole folder, so it must be made before anything has
        // created that folder.
        Directory.CreateSymbolicLink(GhostStore.FolderPath, outside);

        // The refusal is reported as false, not thrown.
        Assert.False(GhostStore.Save(GhostRuns.Drive(10f)));

        Assert.Equal(["keep.txt"], Directory.GetFiles(outside).Select(Path.GetFileName));
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Directory.Delete(outside, true);
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_last_ghost_and_the_next_write_clears_the_leftover()
    {
        using var w = new TestWorld();
        var last = GhostRuns.Drive(40f);
        GhostStore.Save(last);
        // Stands for a write that stopped after 100 bytes, before the file got its final name.
        File.WriteAllBytes(GhostStore.PathFor(1) + SafeFile.TempSuffix, GhostFile.ToBytes(GhostRuns.Drive(30f))[..100]);

        // Load goes by the final name only, so it finds the 40 s run and not the 30 s leftover.
        Assert.Equal(last.FinishTime, GhostStore.Load(1, 1, 450f)!.FinishTime);
        var next = GhostRuns.Drive(30f);
        Assert.True(GhostStore.Save(next));
        // The ghost is the only file in the folder, so the leftover went with this save.
        Assert.Equal([Path.GetFileName(GhostStore.PathFor(1))], Directory.GetFiles(GhostStore.FolderPath).Select(Path.GetFileName));
        Assert.Equal(next.FinishTime, GhostStore.Load(1, 1, 450f)!.FinishTime);
    }

    /// <summary>
    /// Load is asked for level 1, track 1 and 450 m, and each row breaks one thing only. A size of
    /// 0 means a real ghost made with the row's values; otherwise the file is that many zero bytes,
    /// here one more than the limit.
    /// </summary>
    public static TheoryData<string, int, int, float, int> ForeignFiles() => new()
    {
        { "another level's ghost", 2, 1, 450f, 0 },
        { "a ghost of another track", 1, 2, 450f, 0 },
        { "a ghost of a track since changed", 1, 1, 455f, 0 },
        { "a file larger than any ghost", 1, 1, 450f, GhostFile.MaxBytes + 1 },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_file_for_another_level_or_track_or_too_large_is_not_used_and_set_aside(string what, int level, int track, float length, int size)
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(GhostStore.FolderPath);
        byte[] bytes = size > 0 ? new byte[size] : GhostFile.ToBytes(GhostRuns.Drive(20f, level: level, track: track, trackLength: length));
        File.WriteAllBytes(GhostStore.PathFor(1), bytes);

        Assert.Null(GhostStore.Load(1, 1, 450f));

        // Set aside means moved unchanged, so the bytes can still be found under the other name.
        Assert.Equal(bytes, File.ReadAllBytes(GhostStore.SetAsidePath(GhostStore.PathFor(1))));
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not used", StringComparison.Ordinal));
        // The text only labels the case in the test results.
        _ = what;
    }
}
