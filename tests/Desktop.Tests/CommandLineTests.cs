/*
 * Holds the program's options to one list, HostOptions.Table, from three sides. The built program
 * runs as a child process through GameProcess, for its help and its exit codes, while
 * HostOptions.Parse is called directly in the test process for the values it returns. OptionNames
 * pulls the names out of both the help and the README, so the two are compared with the table by
 * the same rule. Child runs get a temporary data folder, which Dispose deletes after each test.
 */
using System.Text.RegularExpressions;
using Desktop.Host;

namespace Desktop.Tests;

/// <summary>The command line: the help, the parser's table and the README's table name the same options; unknown names
/// of scenes and debug screens stop the program with the list of valid ones, in a window as headless.</summary>
public sealed partial class CommandLineTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-cli-").FullName;

    public CommandLineTests(XServerFixture fixture) => _x = fixture.Server;

    [Fact]
    public void Help_the_parser_and_the_readme_list_the_same_options()
    {
        // The null display removes DISPLAY from the child, so the help has to print without a
        // window.
        var (code, help) = GameProcess.Run("--help", null, _dir);
        Assert.Equal(0, code);
        var table = HostOptions.Table.Select(o => o.Name).ToHashSet();
        var inHelp = OptionNames(help);
        // Sorted sets ignore listing order but fail in both directions: on an option the help
        // lacks and on one the table lacks.
        Assert.Equal(table.Order(), inHelp.Order());
        foreach (var o in HostOptions.Table) Assert.Contains(o.Synopsis, help);

        // Only table rows that open with an option count. Splitting "| `--level` | text |" at the
        // bars leaves an empty element 0, so element 1 is the name cell, and options mentioned in
        // a description are not picked up.
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"))
            .Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .SelectMany(l => OptionNames(l.Split('|')[1]))
            .ToHashSet();
        Assert.Equal(table.Order(), readme.Order());

        foreach (var needed in new[] { "GameSave.s", Com.DefaultCompany.Gravlin.Gravlin.GameIdentity.DataDirVariable, "XDG_DATA_HOME", "Escape", "gamepad", "last authored level" })
            Assert.Contains(needed, help);
    }

    [Fact]
    public void Every_option_in_the_table_parses_and_an_unknown_one_is_refused()
    {
        foreach (var o in HostOptions.Table)
        {
            // The table's value placeholder selects a sample argument. Placeholders without a case
            // of their own get "3", so a new kind of value that rejects "3" needs its own arm
            // here.
            string[] args = o.Value switch
            {
                null => [o.Name],
                "WxH" => [o.Name, "800x600"],
                "Q" => [o.Name, "low"],
                "ID" => [o.Name, "Truck"],
                "NAME=VALUE" => [o.Name, "mute=on"],
                "NAME" => [o.Name, o.Name == "--scene" ? "runner" : "hud"],
                // A watched file belongs to a level.
                "FILE" when o.Name == "--watch" => [o.Name, "level_3.txt", "--level", "3"],
                "FILE" when o.Name == "--export-level" => [o.Name, "level_3.txt", "--seed", "3"],
                "YYYY-MM-DD" => [o.Name, "2027-01-01"],
                "D" => [o.Name, "hard", "--export-level", "level_3.txt", "--seed", "3"],
                _ => [o.Name, "3"],
            };
            // No assertion is needed: a refused option throws and fails the test.
            HostOptions.Parse(args);
        }
        Assert.Equal("Runner", HostOptions.Parse(["--scene", "runner"]).Scene);
        Assert.Equal("truck", HostOptions.Parse(["--car", "TRUCK"]).Car);
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--fly"]));
        // The file name after --watch may be left out, giving an empty string, but a level may
        // not: alone it throws, and before --level it does not swallow the next option as its
        // value.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--watch"]));
        Assert.Equal("", HostOptions.Parse(["--watch", "--level", "2"]).Watch);
        Assert.Equal("", HostOptions.Parse(["--validate-levels"]).ValidateLevels);
        Assert.True(HostOptions.Parse(["--dev-keys"]).DevKeys);
        Assert.False(HostOptions.Parse(["--level", "2"]).DevKeys);
    }

    [SkippableTheory]
    [InlineData("--scene Nowhere", "Runner, TopDown")]
    [InlineData("--debug-screen Credits", "LevelCompleted, LevelFailed")]
    [InlineData("--car hovercraft", "roadster, buggy, kart")]
    [InlineData("--set speed=9", "autoThrottle, screenShake")]
    [InlineData("--set volume=2", "volume wants a number from 0 to 1")]
    public void An_unknown_scene_or_debug_screen_exits_2_listing_the_valid_names(string args, string listed)
    {
        // The headless half comes before the skip, so it is checked even on a machine without an X
        // server.
        var (code, output) = GameProcess.Run($"--headless --frames 5 {args}", null, _dir);
        Assert.Equal(2, code);
        Assert.Contains(listed, output);
        Skip.If(_x.Display is null, _x.Reason);
        var (windowCode, windowOutput) = GameProcess.Run($"--no-msaa --frames 5 {args}", _x.Display, _dir);
        Assert.Equal(2, windowCode);
        Assert.Contains(listed, windowOutput);
    }

    /// <summary>
    /// Repeated mentions collapse in the set. --project is an option of dotnet run, so a quoted
    /// start command does not count as one of the program's own.
    /// </summary>
    private static HashSet<string> OptionNames(string text) =>
        OptionPattern().Matches(text).Select(m => m.Value).Where(n => n != "--project").ToHashSet();

    /// <summary>
    /// The lookbehind refuses dashes that follow a word character or another dash, so "a--b" and
    /// "---x" give nothing. "--no-msaa" matches whole, and "--daily=2028-02-29" stops at "--daily".
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]*")]
    private static partial Regex OptionPattern();

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file, so it works at
    /// any build output depth inside the repository.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gravlin.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("The repository root (Gravlin.sln) was not found.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
