/*
 * Runs the program headless as a separate process through GameProcess and judges it by exit code,
 * printed output and state dump. The asset tests vary the working folder and the program's own
 * folder independently, which shows that assets are looked up beside the program. The icon test is
 * the exception: it calls the renderer in the test process and inspects the PNG it writes.
 * Whatever a test creates goes into its own temporary folder, deleted afterwards.
 */
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The program as a player starts it: from any folder, with or without its assets beside it.</summary>
public sealed partial class ProgramFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-folder-").FullName;

    [Fact]
    public void Started_from_another_folder_the_game_reads_the_assets_beside_the_program()
    {
        string elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        string dump = Path.Combine(_dir, "state.txt");
        var (code, output) = GameProcess.Run($"--headless --frames 30 --level 2 --dump-state \"{dump}\"", null, _dir, workingDirectory: elsewhere);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Error", output);
        Assert.DoesNotContain("missing", output);
        // A dump that is missing gives null here and fails the comparison, so this also proves
        // that the run wrote one.
        Assert.Equal("LEVEL 2", GameState.Read(dump)?.Caption);
    }

    [Fact]
    public void Without_its_assets_folder_the_program_says_so_in_one_line_and_plays_a_built_in_level()
    {
        string copy = CopyProgramWithoutAssets();
        // An assets folder in the working folder is not the program's and must not stand in for it.
        string cwd = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        ProgramCopy.CopyFolder(Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(cwd, "assets"));
        string dump = Path.Combine(_dir, "state.txt");
        var (code, output) = GameProcess.Run($"--headless --seconds 3 --autoplay --dump-state \"{dump}\"", null, _dir,
            dll: Path.Combine(copy, "Desktop.dll"), workingDirectory: cwd);

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single demands exactly one matching line: silence fails, and so does a second mention of
        // the assets.
        var line = Assert.Single(lines, l => l.Contains("assets", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(Path.Combine(copy, "assets"), line);
        // Lines starting with "at " are stack frames, so an exception trace in the output fails
        // the test.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        // The missing folder is reported through the exit code, although the game still runs to
        // its normal quit, as the dump shows below.
        Assert.Equal(1, code);
        var state = GameState.Read(dump);
        Assert.True(state is { Quit: true } && state.Screen.Length > 0, output);
    }

    [Fact]
    public void Version_prints_the_project_version_and_help_starts_with_it()
    {
        var (code, version) = GameProcess.Run("--version", null, _dir);
        Assert.Equal(0, code);
        Assert.Matches(VersionLine(), version.Trim());

        var (_, help) = GameProcess.Run("--help", null, _dir);
        Assert.StartsWith(version.Trim(), help, StringComparison.Ordinal);
        Assert.Contains("--version", help);
    }

    [Fact]
    public void The_icon_written_for_desktop_menus_is_see_through_at_the_corners_and_gold_in_the_middle()
    {
        string png = Path.Combine(_dir, "icon.png");
        Assert.True(Rendering.WindowIcon.SavePng(png, 64));

        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((64, 64), (image.Width, image.Height));
            Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);
            Assert.Equal(0, Raylib.GetImageColor(image, 63, 63).A);
            // Eight pixels right of the exact centre. A colour such as 230,180,40 at full alpha
            // passes as gold.
            var middle = Raylib.GetImageColor(image, 40, 32);
            Assert.True(middle is { A: 255, R: > 200, G: > 150, B: < 80 }, $"middle is {middle.R},{middle.G},{middle.B},{middle.A}");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not manage, so it
            // is freed even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Call it once per test: Make copies without overwriting and would throw on a folder already
    /// filled.
    /// </summary>
    private string CopyProgramWithoutAssets() => ProgramCopy.Make(Path.Combine(_dir, "program"), assets: false);

    /// <summary>
    /// Anchored at both ends, so 1.2.3 after the name matches while 1.2 or 1.2.3-beta does not.
    /// Callers trim the output first.
    /// </summary>
    [GeneratedRegex(@"^Gravlin \d+\.\d+\.\d+$")]
    private static partial Regex VersionLine();

    public void Dispose()
    {
        // The program copy consists partly of symbolic links. A recursive delete removes the links
        // themselves, so the build output they point to stays.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
