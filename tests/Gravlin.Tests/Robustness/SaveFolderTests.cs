/*
 * Runs the game in a TestWorld against a save path or data folder that is odd, damaged, locked or
 * read-only, then checks the disk, the log and the save in memory. A typical test puts the bad
 * state in place first, because the game reads the save as it starts in Install and Step(2). After
 * that, a press of E moves the save on by one level and a press of R reloads the game scene, which
 * reads the save again. SaveManager, SettingsFile, Notices and Application are reached through
 * static members, so a test makes its TestWorld before it touches them.
 */
using Gravlin.Tests.Kit;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;
using TestSupport;

namespace Gravlin.Tests.Robustness;

/// <summary>A save file or data folder that is not what it should be: the game plays on, and nothing is lost or written elsewhere.</summary>
public sealed class SaveFolderTests
{
    private static string Messages(TestWorld w) => string.Join(" | ", w.Log.Entries.Select(e => e.Message));

    /// <summary>
    /// Counts warnings instead of only looking for one, so that a test can also fail when the same
    /// warning is logged twice, for example on a scene reload.
    /// </summary>
    private static int WarningsContaining(TestWorld w, string text) =>
        w.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    public static TheoryData<string> OddSaves() => [.. SpecialFiles.All];

    [Theory]
    [MemberData(nameof(OddSaves))]
    public void A_save_that_is_not_a_regular_file_is_never_opened_but_set_aside_and_the_game_starts_anew(string what)
    {
        // The victim file stands for data outside the save that a special file may lead to. Its
        // text is compared at the end, so a write that went through the save path to it would
        // show.
        using var w = new TestWorld();
        string victim = Path.Combine(w.DataDir, "elsewhere.txt");
        File.WriteAllText(victim, "mine");
        // Make returns false when this kind of file could not be set up, and the case then ends
        // without checking anything.
        if (!SpecialFiles.Make(what, w.SavePath, victim)) return;
        // A folder that holds something shows that the move takes the contents along; keep.txt is
        // looked for under the new name at the end.
        if (what == SpecialFiles.Folder) File.WriteAllText(Path.Combine(w.SavePath, "keep.txt"), "mine");
        // Taken before the game runs, because afterwards a regular file stands at this path. The
        // set-aside entry must still be of this kind, which proves that it was moved and not
        // copied as text.
        var kind = SafeFile.KindOf(w.SavePath);

        // A FIFO opened for reading would block this thread until a writer came.
        Exception? failure = null;
        // An exception that escaped a thread would end the test process, so it is caught and
        // handed over in failure. The thread is a background one so that a blocked run cannot keep
        // the process alive after Join gives up.
        var run = new Thread(() =>
        {
            using var bound = w.Engine.Enter();
            try
            {
                w.Install(KitScenes.BuildList());
                w.Step(2);
                w.Press(Key.E);
            }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true };
        run.Start();
        // Join comes before the other checks: failure and the world's log may be read only once
        // the thread has ended.
        Assert.True(run.Join(TimeSpan.FromSeconds(20)), $"{what}: the game blocked");
        Assert.Null(failure);

        string kept = SaveManager.SetAsidePath(w.SavePath, 1);
        Assert.False(w.Log.HasErrors, Messages(w));
        Assert.Equal(1, WarningsContaining(w, kept));
        Assert.Equal(kind, SafeFile.KindOf(kept));
        // The new game starts at level 1 and the one press of E makes it 2, so reading 2 back from
        // disk shows that saving works again at the freed path.
        Assert.Equal(2, SaveManager.LoadGame()!.level);
        Assert.True(SafeFile.IsRegular(w.SavePath), what);
        Assert.Equal("mine", File.ReadAllText(victim));
        if (what == SpecialFiles.Folder) Assert.Equal("mine", File.ReadAllText(Path.Combine(kept, "keep.txt")));
    }

    [Fact]
    public void Each_damaged_save_is_set_aside_under_its_own_number_and_none_is_replaced()
    {
        using var w = new TestWorld();
        var names = new List<string>();
        for (int n = 1; n <= 3; n++)
        {
            File.WriteAllText(w.SavePath, $"damaged {n}");
            // LoadGame moves the damaged file away and may give null, for which a new record
            // stands in. Nothing calls SaveGame here, so the save path is empty again before the
            // next round writes to it.
            SaveManager.currentSave = SaveManager.LoadGame() ?? new GameData();
            names.Add(SaveManager.SetAsidePath(w.SavePath, n));
        }

        // The first name carries no number and the count shows from the second on: 1 gives ".bad",
        // 2 gives ".bad.2" and 3 gives ".bad.3".
        Assert.Equal([SaveManager.fileName + ".bad", SaveManager.fileName + ".bad.2", SaveManager.fileName + ".bad.3"], names.Select(Path.GetFileName));
        for (int n = 1; n <= 3; n++) Assert.Equal($"damaged {n}", File.ReadAllText(names[n - 1]));
        Assert.False(File.Exists(w.SavePath));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_set_aside_is_never_overwritten_and_progress_lives_in_memory()
    {
        using var w = new TestWorld();
        // Takes up the full range of set-aside names, 1 to MaxSetAside, so that no free name is
        // left for the damaged save.
        for (int n = 1; n <= SaveManager.MaxSetAside; n++)
            File.WriteAllText(SaveManager.SetAsidePath(w.SavePath, n), $"earlier {n}");
        File.WriteAllText(w.SavePath, "damaged");

        w.Install(KitScenes.BuildList());
        w.Step(2);
        w.Press(Key.E);
        w.Press(Key.R);
        w.Step(2);
        w.Press(Key.E);

        Assert.False(w.Log.HasErrors, Messages(w));
        Assert.Equal(1, WarningsContaining(w, "progress is kept for this run only"));
        // Level 1 goes to 2 at the first E and to 3 at the second. The reload in between finds
        // only the damaged file, so reaching 3 shows that the scene took the record in memory and
        // did not start anew.
        Assert.Equal(3, SaveManager.currentSave.level);
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Equal("damaged", File.ReadAllText(w.SavePath));
        for (int n = 1; n <= SaveManager.MaxSetAside; n++)
            Assert.Equal($"earlier {n}", File.ReadAllText(SaveManager.SetAsidePath(w.SavePath, n)));
        // The earlier files plus the damaged save itself: one entry more would be a new file
        // written by the game.
        Assert.Equal(SaveManager.MaxSetAside + 1, w.Entries().Count);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("/dev/null")]
    [InlineData("/proc/self")]
    public void A_data_folder_that_cannot_be_used_leaves_the_game_playing_with_progress_for_this_run(string where)
    {
        using var w = new TestWorld();
        string file = Path.Combine(w.DataDir, "file");
        File.WriteAllText(file, "mine");
        // "a file" names a regular file as the folder and "under a file" a path that cannot exist
        // below one. The other two cases are used as absolute paths as they stand.
        string folder = where switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Gravlin"),
            _ => where,
        };
        // Set after the world is made and before Install, so that the game meets the unusable
        // folder from its first read on.
        Application.DataPathOverride = folder;

        w.Install(KitScenes.BuildList());
        w.Step(2);
        w.Press(Key.E);
        w.Press(Key.R); // the game scene reloads and reads the save again
        w.Step(2);
        w.Press(Key.E);
        // Pause and quit are run as well, so that a save attempted at either point would add a
        // second warning or an error and fail the checks below.
        EngineLoop.ApplicationPause(true);
        EngineLoop.ApplicationQuit();

        Assert.False(w.Log.HasErrors, Messages(w));
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(folder, warning.Message, StringComparison.Ordinal);
        Assert.Contains("progress is kept for this run only", warning.Message, StringComparison.Ordinal);
        Assert.Equal(3, SaveManager.currentSave.level);
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Equal("mine", File.ReadAllText(file));
        Assert.Equal(["file"], w.Entries());
    }

    public static TheoryData<string> UnwritableFolders() => ["another copy holds it", "read-only"];

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_save_that_can_be_read_is_read_when_the_folder_cannot_be_written_and_nothing_is_written(string why)
    {
        using var w = new TestWorld();
        // Level 2 with 4 coins differs from a new game's record, so the check after the start can
        // tell a save that was read from one that was replaced.
        File.WriteAllBytes(w.SavePath, SaveFileWriter.ToBytes(new GameData { level = 2, currencyCount = 4 }));
        File.WriteAllText(SettingsFile.FilePath, "{ \"volume\": 0.3 }");
        byte[] before = File.ReadAllBytes(w.SavePath);
        // Gives up the hold on the folder first, so that the stream below can open the lock file
        // with FileShare.None in the role of the other copy.
        DataFolderLock.Release();
        using IDisposable? hold = why == "read-only"
            ? SpecialFiles.ReadOnlyFolder(w.DataDir)
            : new FileStream(Path.Combine(w.DataDir, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Only the read-only case can give null here, when such a folder could not be set up;
        // there is then nothing to test.
        if (hold is null) return;
        Application.DataPathOverride = w.DataDir; // checked again, as by a copy starting now
        // Listed after the hold is taken, because opening the lock file with OpenOrCreate may
        // itself add an entry. The list at the end must be the same.
        string[] entries = [.. Directory.GetFileSystemEntries(w.DataDir)];

        w.Install(KitScenes.BuildList());
        w.Step(2);
        Assert.Equal((2, 4), (SaveManager.currentSave.level, SaveManager.currentSave.currencyCount));
        Assert.Equal(0.3f, SettingsFile.Current.Volume, 3);
        w.Press(Key.E);
        w.Press(Key.R);
        w.Step(2);
        EngineLoop.ApplicationQuit();

        Assert.False(w.Log.HasErrors, Messages(w));
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("the save (level 2) is read", warning.Message, StringComparison.Ordinal);
        Assert.Contains("progress is kept for this run only", warning.Message, StringComparison.Ordinal);
        // The player sees one notice that depends on the cause, while the log warning has the same
        // wording in both cases.
        Assert.Equal([why == "read-only" ? Notices.MemoryOnly : Notices.InUse], Notices.Posted);
        Assert.Equal(3, SaveManager.currentSave.level);
        Assert.Equal(before, File.ReadAllBytes(w.SavePath));
        Assert.Equal(entries, Directory.GetFileSystemEntries(w.DataDir));
    }

    public static TheoryData<string, byte[]> DamagedSaves()
    {
        byte[] good = SaveFileWriter.ToBytes(new GameData { level = 3, currencyCount = 9 });
        byte[] flipped = (byte[])good.Clone();
        // ^18 leaves 17 bytes after it: four more values of 4 bytes and the end record of 1 byte.
        // In little-endian order the top byte of the level comes last of its four, and 3 +
        // 0x02000000 gives the number named here.
        flipped[^18] ^= 0x02; // the top byte of the level: level 33,554,435
        return new TheoryData<string, byte[]>
        {
            { "random bytes", [0x13, 0x37, 0x00, 0xFF, 0x42] },
            { "cut short", good[..(good.Length / 2)] },
            { "empty", [] },
            { "a level no game writes", flipped },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_goes_back_to_the_last_good_record_and_the_player_is_told(string what, byte[] damaged)
    {
        using var w = new TestWorld();
        // Two saves are needed: the second moves the record of level 2 to PreviousPath. With one
        // save there would be nothing to go back to.
        SaveManager.currentSave = new GameData { level = 2, currencyCount = 4 };
        SaveManager.SaveGame();
        SaveManager.currentSave = new GameData { level = 3, currencyCount = 9 };
        SaveManager.SaveGame();
        // Read before the start, so that both the restored save and the previous file can be
        // compared with it byte for byte.
        byte[] previous = File.ReadAllBytes(SaveManager.PreviousPath);
        File.WriteAllBytes(w.SavePath, damaged);

        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.False(w.Log.HasErrors, Messages(w));
        Assert.Equal((2, 4), (SaveManager.currentSave.level, SaveManager.currentSave.currencyCount));
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Equal([Notices.SaveFromPrevious], Notices.Posted);
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("last good save", warning.Message, StringComparison.Ordinal);
        // The damaged bytes are kept unchanged under the first set-aside name, even though a good
        // record was found.
        Assert.Equal(damaged, File.ReadAllBytes(SaveManager.SetAsidePath(w.SavePath, 1)));
        // The good record is the save again at once, and stays the previous one.
        Assert.Equal(previous, File.ReadAllBytes(w.SavePath));
        Assert.Equal(previous, File.ReadAllBytes(SaveManager.PreviousPath));
        // The name only labels the case in the test list; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    [Fact]
    public void A_damaged_save_with_no_good_record_before_it_starts_anew_and_the_player_is_told()
    {
        using var w = new TestWorld();
        File.WriteAllText(w.SavePath, "damaged");

        w.Install(KitScenes.BuildList());
        w.Step(2);

        // No SaveGame ran before the damage, so there is no previous record and the level is that
        // of a new game.
        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.Equal([Notices.SaveStartedAnew], Notices.Posted);
    }

    [Theory]
    [InlineData(SafeFile.TempSuffix)]
    [InlineData(SafeFile.TempSuffix + "/inside")]
    public void A_folder_in_place_of_the_temporary_file_is_set_aside_and_every_save_goes_through(string temp)
    {
        using var w = new TestWorld();
        // With "/inside" this creates both levels, so the folder at the temporary path is not
        // empty and could not be removed by a plain delete.
        Directory.CreateDirectory(w.SavePath + temp);

        // Saves three times, since the first one meets the folder and the later ones must find the
        // temporary path free again.
        for (int level = 2; level <= 4; level++)
        {
            SaveManager.currentSave.level = level;
            SaveManager.SaveGame();
            Assert.Equal(level, SaveFileReader.Read(File.OpenRead(w.SavePath))!.level);
        }

        Assert.False(w.Log.HasErrors, Messages(w));
        Assert.True(Directory.Exists(SafeFile.SetAsidePath(w.SavePath + SafeFile.TempSuffix, 1)));
        Assert.False(Directory.Exists(w.SavePath + SafeFile.TempSuffix));
    }

    [Fact]
    public void A_damaged_byte_outside_the_values_keeps_the_progress_with_a_warning_and_writes_the_file_again()
    {
        using var w = new TestWorld();
        byte[] good = SaveFileWriter.ToBytes(new GameData { level = 3, currencyCount = 9 });
        byte[] flipped = (byte[])good.Clone();
        // 0x20 is the bit between upper and lower case in ASCII: 'V' is 0x56 and becomes 0x76,
        // 'v'. The file keeps its length and its values stay readable.
        flipped[good.AsSpan().IndexOf("Version"u8)] ^= 0x20; // "version": still a library name the reader takes
        File.WriteAllBytes(w.SavePath, flipped);

        w.Install(KitScenes.BuildList());
        w.Step(2);

        Assert.Equal((3, 9), (SaveManager.currentSave.level, SaveManager.currentSave.currencyCount));
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("differs from what the game writes", StringComparison.Ordinal));
        // The rewritten file equals what the writer gives for the same values, with the capital
        // letter back in place.
        Assert.Equal(good, File.ReadAllBytes(w.SavePath));
        Assert.False(File.Exists(SaveManager.PreviousPath)); // the damaged bytes are not kept as the last good record
        Assert.Empty(Notices.Posted);
    }
}
