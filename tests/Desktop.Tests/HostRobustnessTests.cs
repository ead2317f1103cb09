/*
 * Starts the game as a child process with bad options, unusable paths, missing displays or damaged
 * assets, and judges it by its exit code, its lines of output and the files left behind. A few
 * tests also call the option parser or the screen fitting directly. The test class is created anew
 * for each case, so each has its own temporary folder, often used as the child's data folder too.
 * Tests that need a window skip when the fixture has no display. Many plant a file holding "mine"
 * and check at the end that the run did not touch it.
 */
using System.Buffers.Binary;
using Desktop.Host;
using Engine.Platform;
using TestSupport;

namespace Desktop.Tests;

/// <summary>What a player can get wrong on the command line or around it: one clear line, a sound fallback, no crash.</summary>
public sealed class HostRobustnessTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-host-").FullName;

    public HostRobustnessTests(XServerFixture fixture) => _x = fixture.Server;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Blank lines are dropped and the ends trimmed, so a count of one means one line with text in
    /// it, whatever empty lines surround it.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":299", "no X server answers at DISPLAY=:299")]
    [InlineData("nowhere:0", "no X server answers")]
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_3(string? display, string reason)
    {
        // The frame limit ends the run by itself should a window open after all; the expected way
        // out is exit 3 before any frame.
        var (code, output) = GameProcess.Run("--frames 5", display, _dir);

        Assert.Equal(DisplayCheck.NoDisplayExitCode, code);
        var line = Assert.Single(Lines(output));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir", "/dev/null")]
    [InlineData("--data-dir", "a file")]
    [InlineData(Com.DefaultCompany.Gravlin.Gravlin.GameIdentity.DataDirVariable, "under a file")]
    [InlineData("XDG_DATA_HOME", "/dev/null")]
    [InlineData("XDG_DATA_HOME", "a file")]
    public void A_data_folder_that_cannot_be_used_is_one_warning_and_the_level_plays(string source, string where)
    {
        string file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "mine");
        // "under a file" gives a path such as file/Gravlin, whose parent is a regular file, so no
        // folder can be created there.
        string folder = where switch { "a file" => file, "under a file" => Path.Combine(file, "Gravlin"), _ => where };
        string dump = Path.Combine(_dir, "state.txt");
        // Both variables start as null, so that only the source under test names a folder. HOME is
        // the test folder, so anything the game created there as a fallback would show in the
        // listing at the end.
        var environment = new Dictionary<string, string?> { [Com.DefaultCompany.Gravlin.Gravlin.GameIdentity.DataDirVariable] = null, ["XDG_DATA_HOME"] = null, ["HOME"] = _dir };
        string args = $"--headless --frames 120 --level 3 --autoplay --dump-state \"{dump}\"";
        if (source == "--data-dir") args += $" --data-dir \"{folder}\"";
        else environment[source] = folder;

        var (code, output) = GameProcess.Run(args, null, null, environment: environment);

        Assert.True(code == 0, output);
        var warning = Assert.Single(Lines(output), l => l.StartsWith("Warning", StringComparison.Ordinal));
        Assert.Contains("progress is kept for this run only", warning, StringComparison.Ordinal);
        // XDG_DATA_HOME names the parent of the game's folder, so /dev/null is reported as
        // /dev/null/Gravlin. The other two sources name the data folder itself and are reported
        // unchanged.
        Assert.Contains(source == "XDG_DATA_HOME" ? Path.Combine(folder, "Gravlin") : folder, warning, StringComparison.Ordinal);
        Assert.Equal(3, GameState.Read(dump)?.Level);
        Assert.Equal("mine", File.ReadAllText(file));
        // Only the planted file and the dump may remain, so a save or temporary file left behind
        // fails the test. The names are sorted because the file system promises no order.
        Assert.Equal(["file", "state.txt"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The values fail in different ways: 3e38 is still a finite float, so a test for infinity
    /// alone would let it through, while 99999999999 does not fit in an int at all. The blank data
    /// folder is a value that is present but names nothing.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "3e38")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1000001")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "16385x600")]
    [InlineData("--size", "800x99999999999")]
    [InlineData("--level", "1000001")]
    [InlineData("--data-dir", " ")]
    public void A_value_that_cannot_be_met_is_refused_in_one_line_with_exit_2(string option, string value)
    {
        // Checked twice: the parser must throw with a message that names the option and has no
        // line break, and the whole program must turn that into one line and exit 2.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse([option, value]));
        Assert.Contains(option, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);

        var (code, output) = GameProcess.Run($"--headless {option} \"{value}\"", null, _dir);
        Assert.Equal(2, code);
        Assert.Single(Lines(output));
    }

    /// <summary>
    /// Each side is limited on its own, without keeping the proportions: 3000x900 on a 1280x1024
    /// screen becomes 1280x900. A screen size of 0x0 sets no limit, so 3000x3000 stays as asked.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(3000, 900, 1280, 1024, 1280, 900)]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(3000, 3000, 0, 0, 3000, 3000)]
    public void A_window_larger_than_the_screen_is_made_to_fit(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), DisplayCheck.FitToScreen(w, h, sw, sh));

    [SkippableFact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screen_size_with_a_warning()
    {
        Skip.If(_x.Display is null, _x.Reason);
        string shot = Path.Combine(_dir, "wide.png");
        var (code, output) = GameProcess.Run($"--no-msaa --frames 3 --size 3000x700 --screenshot \"{shot}\"", _x.Display, _dir);

        Assert.True(code == 0, output);
        Assert.Contains("does not fit the screen", output, StringComparison.Ordinal);
        byte[] png = File.ReadAllBytes(shot);
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
        // header chunk, so the width is at byte 16 and the height at byte 20, both big-endian.
        // Only the width of 3000 is cut to the screen's 1280; 700 already fits.
        Assert.Equal((1280, 700), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("under a file")]
    [InlineData("missing folder")]
    [InlineData("link")]
    public void A_screenshot_that_cannot_be_written_is_one_error_line_and_the_run_ends_normally(string where)
    {
        Skip.If(_x.Display is null, _x.Reason);
        string victim = Path.Combine(_dir, "victim.png");
        File.WriteAllText(victim, "mine");
        // The targets are a path that is itself a folder, a path below a regular file, a folder
        // missing under /proc, where none can be created, and a link to the victim file.
        string target = where switch
        {
            "folder" => _dir,
            "under a file" => Path.Combine(victim, "shot.png"),
            "missing folder" => "/proc/no-such-folder/shot.png",
            _ => Path.Combine(_dir, "link.png"),
        };
        // The link leads to an existing file, so a plain write to the target would go through it
        // and replace "mine".
        if (where == "link") File.CreateSymbolicLink(target, victim);

        var (code, output) = GameProcess.Run($"--no-msaa --frames 3 --screenshot \"{target}\"", _x.Display, _dir);

        Assert.True(code == 0, output);
        Assert.Single(Lines(output), l => l.StartsWith("Could not write the screenshot", StringComparison.Ordinal));
        // Stack trace lines in .NET begin with this text, so its absence shows that the failure
        // was reported and not dumped as an exception.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(victim));
    }

    [Fact]
    public void A_headless_screenshot_is_reported_as_ignored()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output) = GameProcess.Run($"--headless --frames 3 --screenshot \"{shot}\"", null, _dir);

        Assert.Equal(0, code);
        // One line must hold both the option's name and the word "ignored"; the run itself still
        // counts as a success.
        Assert.Single(Lines(output), l => l.Contains("--screenshot", StringComparison.Ordinal) && l.Contains("ignored", StringComparison.Ordinal));
        Assert.False(File.Exists(shot));
    }

    public static TheoryData<string> OddDumps() => [SpecialFiles.Folder, SpecialFiles.Fifo, SpecialFiles.Device, SpecialFiles.LinkToFile];

    [Theory]
    [MemberData(nameof(OddDumps))]
    public void A_state_dump_that_is_not_a_regular_file_is_refused_and_left_as_it_is(string what)
    {
        string dump = Path.Combine(_dir, "state.txt"), victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "mine");
        // The case ends here when SpecialFiles.Make returns false, so the checks below run only on
        // an entry that was really made.
        if (!SpecialFiles.Make(what, dump, victim)) return;
        // Taken before the run and compared after it, to show that the folder, pipe, device or
        // link was not replaced by a regular file.
        var kind = SafeFile.KindOf(dump);

        var (code, output) = GameProcess.Run($"--headless --frames 12 --dump-state \"{dump}\"", null, _dir);

        Assert.True(code == 0, output);
        Assert.Single(Lines(output), l => l.Contains("Could not write the state dump", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Equal(kind, SafeFile.KindOf(dump));
        Assert.Equal("mine", File.ReadAllText(victim));
    }

    [Fact]
    public void A_link_planted_at_the_dump_s_temporary_name_is_removed_not_written_through()
    {
        string dump = Path.Combine(_dir, "state.txt"), victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "mine");
        // The link sits at the exact name the dump uses while it is being written. The run must
        // leave the victim unchanged, still produce a readable dump, and have nothing at the
        // temporary name afterwards.
        File.CreateSymbolicLink(dump + SafeFile.TempSuffix, victim);

        var (code, output) = GameProcess.Run($"--headless --frames 12 --dump-state \"{dump}\"", null, _dir);

        Assert.True(code == 0, output);
        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.NotNull(GameState.Read(dump));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(dump + SafeFile.TempSuffix));
    }

    private string SavePath => Path.Combine(_dir, KORVAXGameKit.Core.Save.SaveManager.fileName);

    // The level is the first value after the class record: the file's 22nd byte from the end holds it.
    private static int Level(byte[] save) => BinaryPrimitives.ReadInt32LittleEndian(save.AsSpan(save.Length - 21));

    /// <summary>
    /// The first copy started holds the data folder and the second is told so. Either one then wins
    /// a level, but only a win in the first may reach the save file: it holds level 2 when the
    /// first copy won and stays at 1 when the second did.
    /// </summary>
    [SkippableTheory]
    [InlineData("the copy that wins started first")]
    [InlineData("the copy that wins started second")]
    public void Two_copies_on_one_data_folder_never_overwrite_each_others_progress(string order)
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        bool winnerFirst = order.Contains("first", StringComparison.Ordinal);
        using var first = new PlaySession(_x.Display!, _dir, "--no-msaa --dev-keys", "first.txt");
        // The second copy may start only once the first has reached its start screen; otherwise
        // either of them could be the one that holds the folder.
        first.WaitFor(s => s.Screen == "Screen_Start", "the first copy's start screen");
        using var second = new PlaySession(_x.Display!, _dir, "--no-msaa --dev-keys", "second.txt");
        var told = second.WaitFor(s => s.Notice.Contains("already open in another window", StringComparison.Ordinal), "the second copy's notice");
        Assert.Equal(1, told.Level);
        Assert.Equal("none", GameState.Read(first.DumpPath)!.Notice);

        // A headless copy started meanwhile is told the same in one line, ends normally and writes nothing.
        byte[] before = File.ReadAllBytes(SavePath);
        // This third copy shares the folder while both windows are open. The save is compared byte
        // for byte around its run, so even a rewrite with a different field would be noticed.
        var (code, output) = GameProcess.Run("--headless --autoplay --frames 3000", null, _dir);
        Assert.True(code == 0, output);
        Assert.Contains("in use by another copy", Assert.Single(Lines(output), l => l.StartsWith("Warning", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        var (winner, idle) = winnerFirst ? (first, second) : (second, first);
        // Without a window manager the window under the pointer has the keyboard: the winner is raised and pointed at.
        for (int attempt = 1; ; attempt++)
        {
            winner.X.Run($"windowraise {winner.Window}");
            winner.X.MoveTo(winner.Window, 270, 600);
            winner.WaitFrames(3);
            winner.X.Run("click 1");
            // A click can miss, so raising, pointing and clicking are tried up to three times. The
            // filter lets the third failure through, which then fails the test with the wait's own
            // message.
            try
            {
                winner.WaitFor(s => s.Screen == "Screen_HUD", "the winner's race", 10_000);
                break;
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 3) { }
        }
        winner.X.Run($"key --window {winner.Window} e");
        winner.WaitFor(s => s.Level == 2, "the winner's level won");
        // Both copies are closed before the save is read, the winner first, so a save made on
        // closing by either of them is covered by the check below.
        Assert.Equal(0, winner.CloseWindow());
        Assert.Equal(0, idle.CloseWindow());

        // The copy that holds the folder keeps its own progress; the other one's was never promised.
        Assert.Equal(winnerFirst ? 2 : 1, Level(File.ReadAllBytes(SavePath)));
        Assert.False(File.Exists(SavePath + SafeFile.TempSuffix));
        Assert.Single(Lines(second.Output), l => l.Contains("in use by another copy", StringComparison.Ordinal));
        // A fresh data folder has no save yet, so the first copy's line about creating one is
        // expected and taken out before looking for other warnings.
        Assert.DoesNotContain("Warning", first.Output.Replace("Warning: Creating save file", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>
    /// Paths relative to the assets folder. They locate the file to damage and are also the text
    /// that the error line must contain.
    /// </summary>
    private const string Font = "fonts/Comfortaa-Bold.ttf", Names = "names/rival_names.txt";

    public static TheoryData<string, string> DamagedAssets() => new()
    {
        { Font, "random bytes" },
        { Font, "a few bytes changed" },
        { Font, "cut short" },
        { Font, SpecialFiles.Fifo },
        { Names, SpecialFiles.Fifo },
        { Names, "67 MB" },
    };

    [SkippableTheory]
    [MemberData(nameof(DamagedAssets))]
    public void A_damaged_asset_is_refused_in_one_line_and_the_game_plays_on_with_exit_1_in_a_window_as_headless(string asset, string damage)
    {
        // The damage is done to a private copy of the program, so the assets used by the other
        // tests stay whole.
        string copy = ProgramCopy.Make(Path.Combine(_dir, "program"), assets: true);
        string file = Path.Combine(copy, "assets", asset);
        byte[] good = File.ReadAllBytes(file);
        // The fixed seed gives the same damage on every run, so a failure can be repeated.
        var random = new Random(7);
        switch (damage)
        {
            case "random bytes": random.NextBytes(good); File.WriteAllBytes(file, good); break;
            case "a few bytes changed":
                // Changes at most 20 bytes, as the same position can be drawn twice or get the
                // value it already had.
                for (int i = 0; i < 20; i++) good[random.Next(good.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(file, good);
                break;
            case "cut short": File.WriteAllBytes(file, good[..1000]); break;
            case "67 MB":
                // Each line is 1023 letters and a line feed, 1024 bytes in all; 67 × 1024 of them
                // make 70,254,592 bytes.
                using (var big = File.Create(file)) for (int i = 0; i < 67 * 1024; i++) big.Write(System.Text.Encoding.ASCII.GetBytes(new string('n', 1023) + "\n"));
                break;
            // The good file must go first, since the special file takes its name. Here a failure
            // to make it fails the test, because the asset would then be missing instead of
            // damaged.
            default: File.Delete(file); Assert.True(SpecialFiles.Make(damage, file, file)); break;
        }
        string data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // The font is only read for a window; the names for every race.
        var modes = asset == Font ? new[] { "--no-msaa" } : ["--headless", "--no-msaa"];
        foreach (var mode in modes)
        {
            // For the names, the headless run comes first and is fully checked before a missing
            // display can skip the window run.
            if (mode != "--headless") Skip.If(_x.Display is null, _x.Reason);
            var (code, output) = GameProcess.Run($"{mode} --frames 30 --level 1", mode == "--headless" ? null : _x.Display, data, 60_000,
                dll: Path.Combine(copy, "Desktop.dll"));

            // Exit 1 does not mean the game stopped at once: it tells the caller that an error was
            // reported, in the one line checked below.
            Assert.True(code == 1, $"{mode}, {damage}: exit {code}\n{output}");
            var error = Assert.Single(Lines(output), l => l.StartsWith("Error", StringComparison.Ordinal));
            Assert.Contains(asset, error, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        }
    }
}
