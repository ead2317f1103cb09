/*
 * Runs the program with --validate-levels on the game's own levels, on a folder of written faults
 * and on a folder that does not exist. Each run is judged by its exit code and by the exact lines
 * it prints. The levels under test and the child's data folder are two separate temporary folders,
 * so the level folder can be compared before and after.
 */
namespace Desktop.Tests;

/// <summary>The designer's check of a folder of level files: no window, one line per error, a summary, exit 0 or 1, nothing written.</summary>
public sealed class LevelValidationTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("gravlin-validate-data-").FullName;
    private readonly string _levels = Directory.CreateTempSubdirectory("gravlin-validate-levels-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, true);
        Directory.Delete(_levels, true);
    }

    /// <summary>
    /// A complete level without faults of its own: the checkpoints run from 80 to 330, before the
    /// finish at 350. Lines in more are added at the end, so a test can bring in a single fault.
    /// </summary>
    private static string Level(int n, string more = "") => $"""
        level number={n} name="Check {n}"
        track length=400 width=14
        sky top=#5EC2FF horizon=#FFE6B8
        rivals count=3
        start z=30
        finish z=350
        height z=0 y=0
        height z=400 y=0
        checkpoint z=80
        checkpoint z=130
        checkpoint z=180
        checkpoint z=230
        checkpoint z=280
        checkpoint z=330
        {more}
        """;

    [Fact]
    public void The_games_own_levels_pass_without_a_display()
    {
        var (code, output) = GameProcess.Run("--validate-levels", null, _data);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 0, output);
        Assert.Single(lines);
        Assert.Matches(@"^\d+ level files in .+: all good$", lines[0]);
    }

    [Fact]
    public void A_folder_with_faults_gets_one_line_each_naming_file_line_and_field_and_exits_1()
    {
        // Level 1 stays sound, as its bend moves 12 sideways over 150 of length; level 2 makes the
        // same move over only 20.
        File.WriteAllText(Path.Combine(_levels, "level_1.txt"), Level(1, "bend z=100 x=0\nbend z=250 x=12 bank=5"));
        // A bend far too sharp, a checkpoint past the finish, a hole in the numbers and a half-written file.
        File.WriteAllText(Path.Combine(_levels, "level_2.txt"), Level(2, "bend z=300 x=0\nbend z=320 x=12"));
        File.WriteAllText(Path.Combine(_levels, "level_3.txt"), Level(3, "checkpoint z=360"));
        // With one-character line ends, the first 120 characters stop right after the word
        // "finish", so that record has lost its z.
        File.WriteAllText(Path.Combine(_levels, "level_5.txt"), Level(5)[..120]);
        var before = Directory.GetFiles(_levels).ToDictionary(f => f, File.ReadAllText);

        var (code, output) = GameProcess.Run($"--validate-levels {_levels}", null, _data);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, code);
        Assert.Equal(5, lines.Length);
        Assert.Matches(@"^level_2\.txt, line \d+, bend\.x: the bend near z=\S+ turns on a radius of \d+ m, too sharp", lines[0]);
        Assert.Matches(@"^level_3\.txt, line \d+, checkpoint\.z: z=360 is after the finish line", lines[1]);
        // Number 4 counts as missing because a level 5 follows it. It adds an error but no file,
        // so the summary has 4 files (1, 2, 3 and 5) and 4 errors (levels 2 to 5).
        Assert.StartsWith("level_4.txt: is missing", lines[2], StringComparison.Ordinal);
        Assert.Matches(@"^level_5\.txt, (line \d+|end of file), \w+", lines[3]);
        Assert.Equal($"4 level files in {_levels}: 4 errors", lines[4]);
        Assert.Equal(before, Directory.GetFiles(_levels).ToDictionary(f => f, File.ReadAllText));
    }

    [Fact]
    public void A_missing_folder_is_one_line_and_exit_1()
    {
        var (code, output) = GameProcess.Run($"--validate-levels {Path.Combine(_levels, "nowhere")}", null, _data);
        Assert.Equal(1, code);
        Assert.Equal($"{Path.Combine(_levels, "nowhere")}: no such folder of level files", output.Trim());
    }
}
