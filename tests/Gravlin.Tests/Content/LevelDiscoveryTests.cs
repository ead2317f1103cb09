/*
 * Checks that level files are found by number, and that a missing or unreadable one is reported
 * instead of being replaced by another level. For each case the constructor copies the shipped
 * files to a temporary folder and points LevelAssets.RootOverride at it, so a test can break files
 * freely. The override is shared static state, and Dispose clears it again.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using KORVAXGameKit.Core.Save;
using TestSupport;

namespace Gravlin.Tests.Content;

/// <summary>Level files found by their numbers: a gap or an unreadable file is named at start-up, and no level silently plays another.</summary>
public sealed class LevelDiscoveryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("gravlin-assets-").FullName;
    private string Levels => Path.Combine(_root, "levels");

    public LevelDiscoveryTests()
    {
        // Looked up before RootOverride is set; afterwards the path would lead into the still
        // empty copy.
        string shipped = LevelAssets.PathOf("levels")!;
        Directory.CreateDirectory(Levels);
        foreach (var f in Directory.GetFiles(shipped, "level_*.txt")) File.Copy(f, Path.Combine(Levels, Path.GetFileName(f)));
        LevelAssets.RootOverride = _root;
    }

    public void Dispose()
    {
        // Cleared before the folder is deleted, so the static override does not point at a folder
        // that is gone.
        LevelAssets.RootOverride = null;
        Directory.Delete(_root, true);
    }

    private string Level(int n) => Path.Combine(Levels, LevelAssets.LevelFileName(n));

    public static TheoryData<string, string> Gaps() => new()
    {
        { "deleted", "the level file is missing" },
        { SpecialFiles.Folder, "is a folder, not a level file" },
        { SpecialFiles.Fifo, "is a device, pipe or socket, not a level file" },
        { SpecialFiles.DanglingLink, "the level file is missing" },
        { "huge", "too large for a level file" },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_level_that_cannot_be_read_is_named_at_start_up_and_plays_the_practice_level_not_another(string what, string problem)
    {
        int count = LevelLoader.CountAuthored();
        File.Delete(Level(2));
        // MaxFileLength + 1 bytes is the smallest file over the limit. Where Make returns false,
        // the case ends here with nothing checked.
        if (what == "huge") File.WriteAllBytes(Level(2), new byte[LevelLoader.MaxFileLength + 1]);
        else if (what != "deleted" && !SpecialFiles.Make(what, Level(2), Level(1))) return;
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        SaveManager.currentSave.level = 2;
        SaveManager.SaveGame();

        GameContent.Install(new GameLaunch());
        // ToList freezes the errors logged by Install, so whatever loading the scene logs in the
        // steps below stays out of the single-error check.
        var startUp = w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        w.Step(3);

        Assert.Equal(count, LevelLoader.CountAuthored());
        var error = Assert.Single(startUp);
        Assert.StartsWith("level_2.txt: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Contains("SCN_Level_2", w.LoadedSceneNames);
        Assert.Contains(SceneManager.LoadedScenes.SelectMany(s => s.Roots), o => o.Name.Contains(LevelLoader.Fallback.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_are_counted_by_their_highest_number_and_a_complete_set_reports_nothing()
    {
        Assert.Empty(LevelLoader.CheckAuthored());
        int count = LevelLoader.CountAuthored();
        File.Copy(Level(1), Path.Combine(Levels, "level_01.txt"));
        File.Copy(Level(1), Path.Combine(Levels, "level_x.txt"));
        Assert.Equal(count, LevelLoader.CountAuthored());

        // Leaves a hole: with a count of 12 the copy becomes level_14.txt, the count rises to 14
        // and only level_13.txt is reported.
        File.Copy(Level(1), Level(count + 2));
        Assert.Equal(count + 2, LevelLoader.CountAuthored());
        Assert.Equal([$"level_{count + 1}.txt"], LevelLoader.CheckAuthored().Select(m => m.Split(':')[0]));
    }
}
