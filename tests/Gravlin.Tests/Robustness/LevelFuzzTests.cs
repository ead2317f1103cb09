/*
 * Loads damaged level files and checks that each one either builds or is refused with a
 * LevelFileException whose parts can be traced back to the text. LoadAndCheck writes the bytes
 * into the test world's data folder, loads them, and then either builds the geometry or hands the
 * error to AssertClear. Random damage comes from LevelMutations, while the last test walks through
 * dropped lines and cuts of each shipped file in order. The remaining tests pin exact messages,
 * line endings and the agreement between LoadFile and TryLoadFile.
 */
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using FsCheck.Xunit;

namespace Gravlin.Tests.Robustness;

/// <summary>A damaged level file is either still a level the game can build, or refused with a message naming the file, line and field.</summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// The statements an error may name when it has no line to point at, as when a required one is
    /// missing at the end of the file.
    /// </summary>
    private static readonly string[] s_keywords =
        ["level", "track", "sky", "skin", "decor", "rivals", "start", "finish", "height", "checkpoint", "ramp", "gap", "bump", "obstacle"];

    /// <summary>Loads the bytes as the named file and checks the outcome; returns the refusal, if any.</summary>
    private static LevelFileException? LoadAndCheck(TestWorld w, string file, byte[] bytes, string what)
    {
        // Written under the shipped name, because AssertClear expects the error to carry that file
        // name.
        string path = Path.Combine(w.DataDir, file);
        File.WriteAllBytes(path, bytes);
        LevelData level;
        try
        {
            level = LevelLoader.LoadFile(path);
        }
        catch (Exception e)
        {
            // The type is compared exactly, so a subclass of LevelFileException would fail as
            // well.
            if (e.GetType() != typeof(LevelFileException))
                Assert.Fail($"{what}: {e.GetType().Name} instead of a level file error: {e}");
            var error = (LevelFileException)e;
            AssertClear(error, file, File.ReadAllText(path), what);
            return error;
        }
        try
        {
            // Loading alone is not enough: values that parse can still describe a level whose
            // geometry throws.
            LevelGeometryBuilder.Build(level);
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}: the file was accepted but its level cannot be built: {e}");
        }
        return null;
    }

    private static void AssertClear(LevelFileException e, string file, string text, string what)
    {
        Assert.Equal(file, e.File);
        Assert.False(string.IsNullOrWhiteSpace(e.Field), $"{what}: \"{e.Message}\" names no field");
        Assert.False(string.IsNullOrWhiteSpace(e.Problem), $"{what}: \"{e.Message}\" names no problem");
        string where = e.Line is { } n ? $"line {n}" : "end of file";
        Assert.Equal($"{file}, {where}, {e.Field}: {e.Problem}", e.Message);
        // A field reads "statement.field", so only the part before the first dot is looked for.
        // Where nothing stands before the dot, the whole field is used below.
        string statement = e.Field.Split('.')[0];
        if (e.Line is { } line)
        {
            // Lines end at LF, CR LF or a lone CR, as the parser reads them.
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
            Assert.True(line >= 1 && line <= lines.Length, $"{what}: \"{e.Message}\" names line {line} of {lines.Length}");
            // Quotes are not part of what they enclose; a statement that is not one of ours is named as written.
            // The message shows the line's text escaped and a long name cut short.
            string written = LevelFileException.Printable(lines[line - 1].Replace("\"", "", StringComparison.Ordinal));
            string named = (statement.Length > 0 ? statement : e.Field).Replace("\"", "", StringComparison.Ordinal);
            // Only a field that starts with a dot can still hold the "... (" mark here, since the
            // split above ends other names at their first dot. What stands before the mark is
            // compared.
            if (named.IndexOf("... (", StringComparison.Ordinal) is >= 0 and int cut) named = named[..cut];
            Assert.True(written.Contains(named, StringComparison.Ordinal),
                $"{what}: \"{e.Message}\" names {named}, which is not on line {line}: \"{lines[line - 1]}\"");
        }
        else
        {
            // Without a line there is no text to compare with, so the name has to be a known
            // keyword.
            Assert.True(s_keywords.Contains(statement), $"{what}: \"{e.Message}\" names no statement of a level file");
        }
    }

    [Property(MaxTest = 1000, Arbitrary = [typeof(LevelMutations)])]
    public void A_damaged_level_file_is_built_or_refused_with_a_clear_message(LevelMutation m)
    {
        using var w = new TestWorld();
        LoadAndCheck(w, m.File, m.Bytes, m.ToString());
    }

    [Property(MaxTest = 200, Arbitrary = [typeof(LevelMutations)])]
    public void Trying_a_damaged_file_logs_its_one_message_and_never_throws(LevelMutation m)
    {
        using var w = new TestWorld();
        string path = Path.Combine(w.DataDir, m.File);
        File.WriteAllBytes(path, m.Bytes);
        // LoadFile sets the expected outcome, and TryLoadFile must then match it. An exception of
        // another type is not caught and fails the test.
        LevelFileException? expected = null;
        try { LevelLoader.LoadFile(path); }
        catch (LevelFileException e) { expected = e; }

        var level = LevelLoader.TryLoadFile(path);

        Assert.Equal(expected is null, level is not null);
        // The error entries of both calls are compared, so the message may be logged only once in
        // total and an accepted file must log no error.
        Assert.Equal(expected is null ? [] : [expected.Message], w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Theory]
    [InlineData("=5", "level_1.txt, line 3, =5: a line starts with a statement keyword, not key=value")]
    [InlineData("z=5", "level_1.txt, line 3, z: a line starts with a statement keyword, not key=value")]
    [InlineData("\"", "level_1.txt, line 3, \": a quoted text is not closed")]
    [InlineData("  \"start z=4", "level_1.txt, line 3, \"start: a quoted text is not closed")]
    [InlineData("track \"length=4", "level_1.txt, line 3, track: a quoted text is not closed")]
    public void A_line_that_is_no_statement_is_named_as_it_is_written(string line, string message)
    {
        string text = LevelLoader.FallbackText.Insert(LevelLoader.FallbackText.IndexOf("sky", StringComparison.Ordinal), line + "\n");
        var e = Assert.Throws<LevelFileException>(() => LevelParser.Parse(text, "level_1.txt"));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void A_file_with_other_line_ends_reads_as_the_same_level_and_an_error_names_the_same_line(string end)
    {
        // Brought to LF first, so that the replacements below turn each line end into exactly the
        // one under test.
        string text = LevelLoader.FallbackText.ReplaceLineEndings("\n");
        var lf = LevelParser.Parse(text, "level_1.txt");
        var other = LevelParser.Parse(text.Replace("\n", end, StringComparison.Ordinal), "level_1.txt");
        Assert.Equal((lf.Name, lf.Length, lf.RivalCount, lf.Checkpoints.Count), (other.Name, other.Length, other.RivalCount, other.Checkpoints.Count));

        // This relies on the fallback text holding "rivals count=3"; if that changed, nothing
        // would be broken here and Assert.Throws would fail.
        string broken = text.Replace("rivals count=3", "rivals count=many", StringComparison.Ordinal);
        var expected = Assert.Throws<LevelFileException>(() => LevelParser.Parse(broken, "level_1.txt")).Message;
        Assert.Equal(expected, Assert.Throws<LevelFileException>(() => LevelParser.Parse(broken.Replace("\n", end, StringComparison.Ordinal), "level_1.txt")).Message);
    }

    [Fact]
    public void A_watched_file_that_does_not_exist_says_so_not_that_an_asset_is_missing()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.LoadFile("/nowhere/mine.txt"));
        Assert.Contains("/nowhere/mine.txt does not exist", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("assets", e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> ShippedFiles()
    {
        // Only names are passed on, which keeps the test case names short; the bytes are looked up
        // again by name.
        var data = new TheoryData<string>();
        foreach (var (name, _) in LevelMutations.Shipped) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_dropped_line_and_every_cut_is_built_or_refused_with_a_clear_message(string file)
    {
        using var w = new TestWorld();
        byte[] bytes = LevelMutations.Shipped.Single(f => f.Name == file).Bytes;
        string text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string without = string.Join('\n', lines.Where((_, k) => k != i));
            LoadAndCheck(w, file, Encoding.UTF8.GetBytes(without), $"line {i + 1} dropped");
        }

        // Cut at each line's start, inside its keyword, after its first '=' and one character short of its end.
        int lineStart = 0;
        // The set keeps equal cuts once. For "sky a=1" starting at 10, the cuts are 10, 12, 16
        // after the '=' and 16 before the last character, so three files are tried.
        var cuts = new SortedSet<int>();
        foreach (var line in lines)
        {
            cuts.Add(lineStart);
            // The last line can be shorter than two characters, and without the limit the slice
            // would run past the text.
            cuts.Add(Math.Min(text.Length, lineStart + 2));
            if (line.IndexOf('=', StringComparison.Ordinal) is var eq and >= 0) cuts.Add(lineStart + eq + 1);
            if (line.Length > 0) cuts.Add(lineStart + line.Length - 1);
            // One more than the line's length, for the '\n' that Split removed.
            lineStart += line.Length + 1;
        }
        foreach (int k in cuts) LoadAndCheck(w, file, Encoding.UTF8.GetBytes(text[..k]), $"cut to {k} characters");
        Assert.Equal("level_1.txt, end of file, level: required statement is missing",
            LoadAndCheck(w, "level_1.txt", [], "empty")?.Message);
    }
}
