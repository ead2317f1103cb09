/*
 * Runs the game on a level file in a temporary folder, saves over it and steps the world to see
 * how the watcher reacts. The tests share one pattern: save a file, install the game with watching
 * on, step a second so the scene is up, then read the watcher or the race. Later saves need a
 * newer time stamp and more stepped time before their effect is read. The cases cover a broken
 * save, a file broken from the start, medal times taken from the file and a track cut short behind
 * the car.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Rendering;

namespace Gravlin.Tests.Content;

/// <summary>Live editing: a saved level file is built again under a camera that stays put; a broken save keeps the last good track and shows why.</summary>
public sealed class LevelWatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-watch-").FullName;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    private static string Shipped(int n) => File.ReadAllText(LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(n)))!);

    /// <summary>
    /// Callers raise the second with each save of the same file, so that the write time changes
    /// even when the saves follow at once.
    /// </summary>
    private static void Save(string path, string text, int second)
    {
        File.WriteAllText(path, text);
        // Two saves within one tick of the file clock still read as two.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, second, DateTimeKind.Utc));
    }

    [Fact]
    public void A_half_saved_file_keeps_the_track_and_shows_the_error_until_a_good_save_rebuilds_it()
    {
        using var w = new TestWorld();
        string path = Path.Combine(_dir, "level_1.txt");
        string text = Shipped(1);
        Save(path, text, 1);
        GameContent.Install(new GameLaunch { Level = 1, Watch = true, WatchFile = path });
        w.StepSeconds(1f);
        var watcher = EngineObject.FindFirstObjectByType<LevelWatcher>()!;
        Assert.NotNull(watcher);
        // Held on to so that the test can later ask whether this very track still exists or has
        // been replaced.
        var track = watcher.track!;
        var camera = Camera.Main!.Transform.Position;
        Assert.False(watcher.BannerShown);

        // Half a file, as an editor may leave it for a moment while it saves.
        Save(path, text[..(text.Length / 2)], 2);
        w.StepSeconds(1.5f);
        Assert.True(watcher.BannerShown);
        // The message must start with the file name, then a line number or the end of the file,
        // then a word of explanation; where the half cut falls decides which form appears.
        Assert.Matches(@"^level_1\.txt, (line \d+|end of file), \w+", watcher.Error);
        Assert.StartsWith("level_1.txt,", watcher.BannerText.First(), StringComparison.Ordinal);
        // A failed load does not count as a reload, so the count reaches 1 only with the good save
        // below.
        Assert.Equal(0, watcher.Reloads);
        Assert.True(track != null, "the last good track was taken away");

        // The new name later shows up in the track object's name, which proves that the saved text
        // was built and not the old one. The added bump changes the shape as well.
        Save(path, text.Replace("name=\"Sunny Meadow\"", "name=\"Sunny Bend\"", StringComparison.Ordinal) + "\nbump z=560 length=10 height=0.5\n", 3);
        w.StepSeconds(1.5f);
        Assert.False(watcher.BannerShown);
        Assert.Null(watcher.Error);
        Assert.Equal(1, watcher.Reloads);
        // The local is not reassigned, so this relies on the type's own == reporting a destroyed
        // object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(track == null, "the old track is still there");
        Assert.Contains("Sunny Bend", watcher.track!.GameObject.Name, StringComparison.Ordinal);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        // The broken save is reported on the banner only, so even after it the log must hold no
        // errors.
        Assert.False(w.Log.HasErrors);
    }

    // The catalog's times and the track's own run belong to the shipped file, not to the one being edited.
    [Theory]
    [InlineData("medals  bronze=90 silver=80 gold=70", 90f, 80f, 70f)]
    [InlineData("", -1f, -1f, -1f)]
    public void A_watched_file_is_raced_against_its_own_medal_times_and_without_the_shipped_run(string medals, float bronze, float silver, float gold)
    {
        using var w = new TestWorld();
        string path = Path.Combine(_dir, "level_1.txt");
        // With (?m) the pattern takes the whole medals line. The empty replacement leaves a blank
        // line, which gives the case of a level without medal times.
        Save(path, System.Text.RegularExpressions.Regex.Replace(Shipped(1), "(?m)^medals .*$", medals), 1);
        GameContent.Install(new GameLaunch { Level = 1, Watch = true, WatchFile = path });
        w.StepSeconds(1f);
        var race = Com.DefaultCompany.Gravlin.Gravlin.Progress.RaceMedals.Instance!;
        // A time of -1 stands for one that is not set; the fourth time stays -1 in both cases
        // because the medals line here gives only three.
        Assert.Equal(new Com.DefaultCompany.Gravlin.Gravlin.Progress.MedalTimes(bronze, silver, gold, -1f), race.times);
        Assert.Null(race.trackGhost);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_file_broken_from_the_start_plays_the_practice_track_with_the_banner_up()
    {
        using var w = new TestWorld();
        string path = Path.Combine(_dir, "level_2.txt");
        // The count of 40 breaks a range rule while the text stays well formed, so this tests
        // validation and not parsing. The replaced text must match the shipped line exactly, or
        // the file would stay valid.
        Save(path, Shipped(2).Replace("rivals  count=4 ", "rivals  count=40 ", StringComparison.Ordinal), 1);
        GameContent.Install(new GameLaunch { Level = 2, Watch = true, WatchFile = path });
        w.StepSeconds(1f);
        var watcher = EngineObject.FindFirstObjectByType<LevelWatcher>()!;
        Assert.True(watcher.BannerShown);
        Assert.Matches(@"^level_2\.txt, line \d+, rivals\.count: 40 is out of range", watcher.Error);
        Assert.Contains("Practice Lane", watcher.track!.GameObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_track_edited_shorter_than_where_the_car_is_counts_the_car_across_the_new_finish()
    {
        using var w = new TestWorld();
        string path = Path.Combine(_dir, "level_1.txt");
        // The built-in practice text is the base here, and the replacements below depend on its
        // exact numbers.
        string text = LevelLoader.FallbackText;
        Save(path, text, 1);
        GameContent.Install(new GameLaunch { Level = 1, Watch = true, WatchFile = path });
        w.StepSeconds(1f);
        var watcher = EngineObject.FindFirstObjectByType<LevelWatcher>()!;
        var player = watcher.grid!.Player;
        var p = player.Transform.Position;
        // At z=250 the car is short of the old finish at 290, but past the new finish at 180 and
        // even past the new track end at 220.
        player.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, 250f);

        // The last height point moves to the new end, and the checkpoints at 200 and 245 go
        // because they would lie beyond the finish at 180.
        string shorter = text.Replace("length=330", "length=220", StringComparison.Ordinal).Replace("finish z=290", "finish z=180", StringComparison.Ordinal)
            .Replace("height z=330", "height z=220", StringComparison.Ordinal).Replace("checkpoint z=200\n", "", StringComparison.Ordinal).Replace("checkpoint z=245", "", StringComparison.Ordinal);
        Save(path, shorter, 2);
        w.StepSeconds(1.5f);

        Assert.True(watcher.Error is null, watcher.Error);
        Assert.Equal(1, watcher.Reloads);
        // CrossedLineAt is negative until a car has finished, so zero or more means the line was
        // counted.
        Assert.True(player.CrossedLineAt >= 0f, "the car past the new finish line never finishes");
        Assert.All(watcher.grid.Rivals, r => Assert.True(r.CrossedLineAt < 0f, "a rival behind the new finish line finished"));
    }
}
