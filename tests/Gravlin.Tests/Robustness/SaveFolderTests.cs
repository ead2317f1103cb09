/*
 * Plays the game on a save path or data folder that is damaged, blocked or of the wrong kind. The
 * tests prepare the disk inside a TestWorld, install the scenes, step and press keys, and then
 * compare the log, the save in memory and the files left behind. The disk has to be prepared
 * before Install, because the game reads its save when it starts. Files holding known text such as
 * "mine" act as markers: if that text changes or disappears, something was written where it should
 * not be.
 */
using Gravlin.Tests.Kit;
using KORVAXGameKit;
using TestSupport;

namespace Gravlin.Tests.Robustness;

/// <summary>A save file or data folder that is not what it should be: the game plays on, and nothing is lost or written elsewhere.</summary>
public sealed class SaveFolderTests
{
    private static string Messages(TestWorld w) => string.Join(" | ", w.Log.Entries.Select(e => e.Message));

    private static int WarningsContaining(TestWorld w, string text) =>
        w.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    public static TheoryData<string> OddSaves() => [.. SpecialFiles.All];

    [Theory]
    [MemberData(nameof(OddSaves))]
    public void A_save_that_is_not_a_regular_file_is_never_opened_but_set_aside_and_the_game_starts_anew(string what)
    {
        using var w = new TestWorld();
        string victim = Path.Combine(w.DataDir, "elsewhere.txt");
        File.WriteAllText(victim, "mine");
        // Make returns false when this kind of file could not be made, and the test then ends
        // without checking anything.
        if (!SpecialFiles.Make(what, w.SavePath, victim)) return;
        if (what == SpecialFiles.Folder) File.WriteAllText(Path.Combine(w.SavePath, "keep.txt"), "mine");
        // Taken before the game runs, so that the check below can tell that the item was moved as
        // it is and not replaced by a copy of another kind.
        var kind = SafeFile.KindOf(w.SavePath);

        // A FIFO opened for reading would block this thread until a writer came.
        Exception? failure = null;
        var run = new Thread(() =>
        {
            try
            {
                w.Install(KitScenes.BuildList());
                w.Step(2);
                w.Press(Key.E);
            }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true };
        // The thread is a background one, so a blocked game cannot keep the test process alive.
        // Its exception is stored and checked after Join, since an unhandled one would end the
        // process.
        run.Start();
        Assert.True(run.Join(TimeSpan.FromSeconds(20)), $"{what}: the game blocked");
        Assert.Null(failure);

        string kept = SaveManager.SetAsidePath(w.SavePath, 1);
        Assert.False(w.Log.HasErrors, Messages(w));
        Assert.Equal(1, WarningsContaining(w, kept));
        Assert.Equal(kind, SafeFile.KindOf(kept));
        // A new game starts at level 1 and the E press takes it to 2, so reading 2 back shows that
        // a fresh save was written at the path just cleared.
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
        // Each round puts a new damaged file at the same path, and LoadGame has to move it to the
        // next free number. Nothing is saved in between, so no save file may remain at the end.
        for (int n = 1; n <= 3; n++)
        {
            File.WriteAllText(w.SavePath, $"damaged {n}");
            SaveManager.currentSave = SaveManager.LoadGame() ?? new GameData();
            names.Add(SaveManager.SetAsidePath(w.SavePath, n));
        }

        Assert.Equal([SaveManager.fileName + ".bad", SaveManager.fileName + ".bad.2", SaveManager.fileName + ".bad.3"], names.Select(Path.GetFileName));
        for (int n = 1; n <= 3; n++) Assert.Equal($"damaged {n}", File.ReadAllText(names[n - 1]));
        Assert.False(File.Exists(w.SavePath));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_set_aside_is_never_overwritten_and_progress_lives_in_memory()
    {
        using var w = new TestWorld();
        // Takes up all the numbered names, so that the damaged save has nowhere to go.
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
        // Level 3 needs both E presses to count: 1 to 2, then 2 to 3 after R reloads the scene.
        // Had the reload started again from the unreadable file, the result would be 2.
        Assert.Equal(3, SaveManager.currentSave.level);
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Equal("damaged", File.ReadAllText(w.SavePath));
        for (int n = 1; n <= SaveManager.MaxSetAside; n++)
            Assert.Equal($"earlier {n}", File.ReadAllText(SaveManager.SetAsidePath(w.SavePath, n)));
        // The files made above plus the damaged save itself; a leftover temporary file would raise
        // the count.
        Assert.Equal(SaveManager.MaxSetAside + 1, Directory.GetFileSystemEntries(w.DataDir).Length);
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
        string folder = where switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Gravlin"),
            _ => where,
        };
        // Set before Install, so that the first read of the save already meets the unusable
        // folder.
        Application.DataPathOverride = folder;

        w.Install(KitScenes.BuildList());
        w.Step(2);
        w.Press(Key.E);
        w.Press(Key.R); // the game scene reloads and reads the save again
        w.Step(2);
        w.Press(Key.E);
        // Pausing and quitting are included so that anything they do about the save is held to the
        // same checks as play: no error and no second warning.
        EngineLoop.ApplicationPause(true);
        EngineLoop.ApplicationQuit();

        Assert.False(w.Log.HasErrors, Messages(w));
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(folder, warning.Message, StringComparison.Ordinal);
        Assert.Contains("progress is kept for this run only", warning.Message, StringComparison.Ordinal);
        Assert.Equal(3, SaveManager.currentSave.level);
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Equal("mine", File.ReadAllText(file));
        Assert.Equal(["file"], Directory.GetFileSystemEntries(w.DataDir).Select(Path.GetFileName));
    }
}
