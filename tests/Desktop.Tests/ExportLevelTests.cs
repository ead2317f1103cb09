/*
 * Covers the two ways to race a generated track: exporting it to a level file and playing the
 * daily one. Exports and races run in a child process, and their files are then read from the
 * test's temporary folder. Date parsing is checked directly through HostOptions. The comparisons
 * depend on generation and autoplay being repeatable from one process to the next.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Desktop.Host;

namespace Desktop.Tests;

/// <summary>--export-level writes a generated level file without a window; a bad argument stops with one line and exit 2.</summary>
public sealed class ExportLevelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-export-").FullName;

    [Fact]
    public void An_exported_file_is_the_generator_s_text_and_passes_the_folder_check()
    {
        string file = Path.Combine(_dir, "level_1.txt");
        var (code, _) = GameProcess.Run($"--export-level {file} --seed 77 --difficulty hard", null, _dir);
        Assert.Equal(0, code);
        // The generator runs again in this process with the same seed and difficulty. Its last
        // argument, 1, matches the number in level_1.txt, just as level_2.txt below yields
        // number=2.
        Assert.Equal(TrackGenerator.Generate(77, LevelDifficulty.Hard, 1), File.ReadAllText(file));
        var (again, _) = GameProcess.Run($"--export-level {Path.Combine(_dir, "level_2.txt")} --seed 77", null, _dir);
        Assert.Equal(0, again);
        Assert.Contains("number=2", File.ReadAllText(Path.Combine(_dir, "level_2.txt")));
        // The check sees both exported files together, and its report is discarded because only
        // the result 0 matters.
        Assert.Equal(0, LevelFolderCheck.Run(_dir, TextWriter.Null));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--export-level OUT", "needs --seed")]
    [InlineData("--export-level OUT --seed 1 --difficulty brutal", "easy, medium or hard")]
    [InlineData("--difficulty easy", "goes with --export-level")]
    [InlineData("--export-level OUT --seed x", "whole number")]
    [InlineData("--export-level DIR --seed 1", "is a folder")]
    [InlineData("--export-level LINK --seed 1", "is a link")]
    [InlineData("--export-level MISSING/level_1.txt --seed 1", "cannot be written")]
    [InlineData("--daily 2027-13-01", "YYYY-MM-DD")]
    [InlineData("--daily 1.1.2027", "YYYY-MM-DD")]
    [InlineData("--daily 2027-01-01 --level 2", "leave out --level")]
    public void A_bad_argument_exits_2_with_one_line_and_writes_nothing(string args, string said)
    {
        string target = Path.Combine(_dir, "target.txt");
        // The known text shows whether an export wrote through the link: it must still read "kept"
        // at the end.
        File.WriteAllText(target, "kept");
        File.CreateSymbolicLink(Path.Combine(_dir, "link.txt"), target);
        // Attribute arguments must be constants, so the cases carry capital placeholders that
        // become real paths here. MISSING becomes a folder that does not exist.
        args = args.Replace("OUT", Path.Combine(_dir, "out.txt")).Replace("DIR", _dir)
            .Replace("LINK", Path.Combine(_dir, "link.txt")).Replace("MISSING", Path.Combine(_dir, "none"));
        // With one headless frame, an argument accepted by mistake ends the run quickly with a
        // code other than 2.
        var (code, output) = GameProcess.Run($"--headless --frames 1 {args}", null, _dir);
        Assert.Equal(2, code);
        Assert.Contains(said, output);
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.False(File.Exists(Path.Combine(_dir, "out.txt")));
    }

    [Fact]
    public void Daily_without_a_value_is_today_and_with_one_that_date()
    {
        // The value may be absent, follow as a separate argument or be joined with "=". The last
        // date is a leap day, which must be accepted.
        Assert.Equal(DailyTrack.Today, HostOptions.Parse(["--daily"]).Daily);
        Assert.Equal(new DateOnly(2027, 1, 1), HostOptions.Parse(["--daily", "2027-01-01"]).Daily);
        Assert.Equal(new DateOnly(2028, 2, 29), HostOptions.Parse(["--daily=2028-02-29"]).Daily);
    }

    [Fact]
    public void The_daily_track_of_a_date_races_the_same_in_two_runs_and_keeps_its_ghost_by_date()
    {
        var results = new List<string>();
        foreach (string run in new[] { "a", "b" })
        {
            // Separate data folders keep the second run from finding the first one's ghost or
            // progress, which could change its race.
            string data = Path.Combine(_dir, run);
            Directory.CreateDirectory(data);
            string dump = Path.Combine(data, "state.txt");
            // The 75 seconds have to be enough for autoplay to finish, since a best time is
            // required below.
            var (code, output) = GameProcess.Run($"--headless --daily 2027-01-01 --autoplay --seconds 75 --dump-state {dump}", null, data);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(Path.Combine(data, "Ghosts", "daily_2027-01-01.ghost")), output);
            // The daily race must not leave its ghost under level 1, where a normal race would
            // find it.
            Assert.False(File.Exists(Path.Combine(data, "Ghosts", "level_1.ghost")));
            var state = File.ReadAllLines(dump).Where(l => l.StartsWith("bestTime=", StringComparison.Ordinal) || l.StartsWith("furthestLevel=", StringComparison.Ordinal));
            results.Add(string.Join(" ", state));
        }
        // Without a finish both runs would report "none" and still be equal, so a real time is
        // required first. The furthest level stays at 1 because a daily finish does not advance
        // the levels.
        Assert.DoesNotContain("bestTime=none", results[0]);
        Assert.Contains("furthestLevel=1", results[0]);
        Assert.Equal(results[0], results[1]);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
