/*
 * Tests the level text format through LevelParser.Parse, and the file handling of LevelLoader
 * around it. Malformed cases derive from one valid sample: a table row swaps a piece of its text,
 * the result is parsed, and the thrown message is compared with the row's. Raw bytes go through a
 * real temporary file instead, since they must survive until the loader decodes them. The last
 * tests cover the calls that do not throw: TryLoadFile logs and returns null, LoadOrFallback logs
 * and returns the fallback level.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Gravlin.Tests.Content;

public sealed class LevelFileTests
{
    // A small valid level: every malformed case below changes one thing in it.
    private const string Valid = """
        level number=1 name="Test Track"
        track length=400 width=14 walls=0.8
        sky top=#5EC2FF horizon=#FFE6B8
        rivals count=3
        start z=30
        finish z=350
        height z=0 y=0
        height z=200 y=5
        height z=400 y=0
        ramp z=190 length=12 height=1.8
        gap z=202 length=6
        checkpoint z=80
        checkpoint z=130
        checkpoint z=165
        checkpoint z=215
        checkpoint z=270
        checkpoint z=320
        """;

    [Fact]
    public void The_valid_sample_parses_with_its_defaults()
    {
        // The second argument is the file name; its number has to match level number=1 or the
        // parse fails.
        var level = LevelParser.Parse(Valid, "level_1.txt");
        Assert.Equal("Test Track", level.Name);
        Assert.Equal(14f, level.Width);
        // Neither the skin nor the grid's columns are written in the sample, so these two values
        // are the defaults.
        Assert.Equal(LevelSkin.Meadow, level.Skin);
        Assert.Equal(4, level.Start.Columns);
        // The win point lies 15 m past the finish line: 350 + 15 = 365.
        Assert.Equal(365f, level.Finish.WinPointZ);
        Assert.Single(level.Gaps);
        Assert.Equal(6, level.Checkpoints.Count);
    }

    [Fact]
    public void The_checkpoint_before_a_jump_puts_cars_back_a_full_run_up_before_its_ramp_and_the_others_at_their_gates()
    {
        var level = LevelParser.Parse(Valid, "level_1.txt");
        // Gates at 80, 130, 165, 215, 270, 320; the jump's ramp at 190.
        float[] expected = [80f, 130f, 190f - LevelValidator.RunUp, 215f, 270f, 320f];
        // The gate at 165 stands 25 m before the ramp at 190, less than the 50 m run-up, so its
        // respawn moves back to 190 - 50 = 140.
        Assert.Equal(expected, Enumerable.Range(0, level.Checkpoints.Count).Select(i => LevelValidator.RespawnZ(level, i)));
        var gates = LevelGeometryBuilder.Build(level).Checkpoints;
        // The built gate stays at 165 while its respawn point moves, so the place a car passes and
        // the place it returns to differ.
        Assert.Equal(165f, gates[2].Z);
        Assert.Equal(140f, gates[2].RespawnPoint.Z, 3);
    }

    [Fact]
    public void Windows_line_ends_and_comments_are_read_like_plain_ones()
    {
        // Each line break gains a trailing note, so the sky line now holds # both in its colours
        // and before a comment; the colour check below fails if the parser cuts at the first one.
        string text = "# a comment line\r\n" + Valid.Replace("\n", "   # trailing note\r\n", StringComparison.Ordinal);
        var level = LevelParser.Parse(text, "level_1.txt");
        Assert.Equal(3, level.Heights.Count);
        Assert.Equal(Color.FromHex("#5EC2FF"), level.SkyTop);
    }

    /// <summary>
    /// Each row holds the text to find in Valid, its replacement and the whole expected message.
    /// Some numbers in the messages are derived: finish z=390 puts the win point at 390 + 15 = 405,
    /// past the road's end at 400; y=80 after 200 m is a 40 % slope; a pond at x=9 of width 8
    /// reaches 9 - 4 = 5 m from the centre. With the second gate at 150, the third would respawn at
    /// 190 - 50 = 140, but is held 1 m past the gate before it, at 151, leaving 190 - 151 = 39 m.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "start z=30", "start z=30 lanes=3", "level_1.txt, line 5, start.lanes: unknown field (expected z, columns, row_gap, player_slot)" },
        { "checkpoint z=320", "checkpoint z=320\nbridge z=100",
            "level_1.txt, line 18, bridge: unknown statement (expected one of level, track, sky, skin, decor, rivals, start, finish, medals, height, checkpoint, ramp, gap, bump, obstacle, bend, pond)" },
        { "rivals count=3", "rivals count=three", "level_1.txt, line 4, rivals.count: \"three\" is not a whole number" },
        { "track length=400", "track length=long", "level_1.txt, line 2, track.length: \"long\" is not a number" },
        { "sky top=#5EC2FF", "sky top=blue", "level_1.txt, line 3, sky.top: \"blue\" is not a colour written as #RRGGBB" },
        { "ramp z=190 length=12 height=1.8", "ramp z=190 length=12", "level_1.txt, line 10, ramp.height: required field is missing" },
        { "finish z=350", "# no finish", "level_1.txt, end of file, finish: required statement is missing" },
        { "rivals count=3", "rivals count=9", "level_1.txt, line 4, rivals.count: 9 is out of range (3 to 7)" },
        { "gap z=202 length=6", "gap z=202 length=40", "level_1.txt, line 11, gap.length: 40 is out of range (3 to 25)" },
        { "finish z=350", "finish z=350 z=360", "level_1.txt, line 6, finish.z: the field is given twice" },
        { "checkpoint z=320", "checkpoint z=320\nfinish z=300", "level_1.txt, line 18, finish: the statement is given twice (first on line 6)" },
        { "level number=1", "level number=2", "level_1.txt, line 1, level.number: 2 does not match the file name level_1.txt" },
        { "name=\"Test Track\"", "name=\"Test Track", "level_1.txt, line 1, level: a quoted text is not closed" },
        { "checkpoint z=320", "checkpoint z=320\nskin theme=space",
            "level_1.txt, line 18, skin.theme: \"space\" is not one of meadow, farm, orchard, lakes, sunset, carnival, frost, desert, tropic, autumn, candy, dusk" },
        { "finish z=350", "finish z=20", "level_1.txt, line 6, finish.z: z=20 is behind the start line at z=30" },
        { "finish z=350", "finish z=390", "level_1.txt, line 6, finish.win: the win point at z=405 needs 10 m of road before its end at z=400" },
        { "start z=30", "start z=6", "level_1.txt, line 5, start.z: the grid of 4 cars does not fit behind a start line at z=6" },
        { "start z=30", "start z=30 player_slot=4", "level_1.txt, line 5, start.player_slot: 4 is past the last of the 4 grid slots (0 to 3)" },
        { "height z=400 y=0", "height z=150 y=0", "level_1.txt, line 9, height.z: z=150 does not come after the point on line 8 at z=200" },
        { "height z=200 y=5", "height z=200 y=80", "level_1.txt, line 8, height.y: the slope from line 7 is 40 %, steeper than 35 %" },
        { "height z=400 y=0", "height z=380 y=0", "level_1.txt, line 9, height.z: the last height point at z=380 stops before the end of the road at z=400" },
        { "height z=0 y=0", "height z=5 y=0", "level_1.txt, line 7, height.z: the first height point must be at z=0, not z=5" },
        { "checkpoint z=320", "checkpoint z=320 x=9", "level_1.txt, line 17, checkpoint.x: x=9 is off the track (at most 5 m from the centre)" },
        { "checkpoint z=320", "checkpoint z=380",
            "level_1.txt, line 17, checkpoint.z: z=380 is after the finish line at z=350: no car ever passes it" },
        { "checkpoint z=215", "checkpoint z=205", "level_1.txt, line 15, checkpoint.z: z=205 is off the track, over the gap on line 11" },
        { "checkpoint z=80", "checkpoint z=40", "level_1.txt, line 12, checkpoint.z: z=40 is 10 m of road after the start line (20 to 60 m apart)" },
        { "checkpoint z=130", "checkpoint z=95", "level_1.txt, line 13, checkpoint.z: z=95 is 15 m of road after the checkpoint on line 12 (20 to 60 m apart)" },
        { "checkpoint z=80", "checkpoint z=95", "level_1.txt, line 12, checkpoint.z: z=95 is 65 m of road after the start line (20 to 60 m apart)" },
        { "checkpoint z=320", "# no second checkpoint",
            "level_1.txt, line 6, finish.z: the finish line is 80 m of road after the checkpoint on line 16 (at most 60 m; add a checkpoint)" },
        // Along a bend the road is longer than its z distance.
        { "checkpoint z=320", "checkpoint z=330\nbend z=240 x=0\nbend z=340 x=8",
            "level_1.txt, line 17, checkpoint.z: z=330 is 60.3 m of road after the checkpoint on line 16 (20 to 60 m apart)" },
        // The gate before the jump puts cars back further from the ramp, but never behind the gate before it.
        { "checkpoint z=130", "checkpoint z=150",
            "level_1.txt, line 14, checkpoint.z: a respawn at z=151 leaves only 39 m of run-up to the ramp on line 10 (at least 50 m)" },
        { "gap z=202 length=6", "gap z=195 length=6", "level_1.txt, line 11, gap.z: the gap from z=195 to z=201 overlaps the ramp on line 10" },
        { "ramp z=190 length=12 height=1.8", "# no ramp", "level_1.txt, line 11, gap.z: no full-width ramp ends within 20 m before the gap at z=202" },
        { "ramp z=190 length=12 height=1.8", "ramp z=190 length=12 height=1.8 x=5 width=6",
            "level_1.txt, line 10, ramp.width: a 6 m ramp at x=5 sticks out of the 14 m road" },
        { "ramp z=190 length=12 height=1.8", "ramp z=190 length=6 height=4", "level_1.txt, line 10, ramp.height: 4 m over 6 m is too steep (at most half the length)" },
        { "checkpoint z=320", "checkpoint z=320\nobstacle z=215 width=2 length=2 height=1",
            "level_1.txt, line 18, obstacle.z: z=215 is in the landing zone after the gap on line 11" },
        { "checkpoint z=320", "checkpoint z=320\nbump z=300 length=20 height=1\nbump z=310 length=10 height=1",
            "level_1.txt, line 19, bump.z: the bump from z=310 to z=320 overlaps the bump on line 18" },
        { "checkpoint z=320", "checkpoint z=320\nbend z=250 x=0\nbend z=280 x=10\nbend z=310 x=0",
            "level_1.txt, line 19, bend.x: the bend near z=280 turns on a radius of 15 m, too sharp to drive at race speed (at least 70 m)" },
        { "checkpoint z=320", "checkpoint z=320\nbend z=0 x=0\nbend z=200 x=90",
            "level_1.txt, line 18, bend.x: the road runs at 34° to the track's axis near z=100, more than 30°" },
        { "checkpoint z=320", "checkpoint z=320\nbend z=100 x=0\nbend z=90 x=1",
            "level_1.txt, line 19, bend.z: z=90 does not come after the bend point on line 18 at z=100" },
        { "checkpoint z=320", "checkpoint z=320\nbend z=0 x=0\nbend z=150 x=20",
            "level_1.txt, line 5, start.z: the grid stands in a bend (radius 269 m at z=22); put it on a straight stretch (at least 300 m)" },
        { "checkpoint z=320", "checkpoint z=320\nbend z=190 x=0\nbend z=330 x=30",
            "level_1.txt, line 11, gap.z: the road bends on a radius of 110 m at z=190.5, under the jump; a car flies straight (at least 200 m from the ramp to 20 m past the landing)" },
        { "gap z=202 length=6", "gap z=202 length=25",
            "level_1.txt, line 11, gap.length: a car at top speed off the ramp on line 10 flies 20.7 m; the landing is 25 m on (it needs 27 m)" },
        { "checkpoint z=320", "checkpoint z=320\npond z=100 length=50 x=9 width=8",
            "level_1.txt, line 18, pond.x: the pond's water reaches 5 m from the centre line: a death zone across the road (keep it at least 11 m away)" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_fails_with_one_error_naming_file_line_and_field(string find, string replace, string expected)
    {
        // A find text that no longer occurs in Valid would leave the sample unchanged and valid;
        // this stops the case with the text it missed instead of with a missing exception.
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        string text = Valid.Replace(find, replace, StringComparison.Ordinal);
        var e = Assert.Throws<LevelFileException>(() => LevelParser.Parse(text, "level_1.txt"));
        Assert.Equal(expected, e.Message);
    }

    /// <summary>
    /// The byte arrays are written as lines of the file. In the first row \03 is a NUL followed by
    /// the digit 3, shown as \x00 and then 3. Three bytes that are not UTF-8 decode to three U+FFFD
    /// characters, each shown as an escape. The long field name counts 5006 characters, 5000 plus
    /// the 6 of "start.", and is cut after 60: those 6 and 54 more.
    /// </summary>
    public static TheoryData<string, byte[], string> RawBytes() => new()
    {
        { "a NUL in a number", "rivals count=\03"u8.ToArray(), "rivals.count: \"\\x003\" is not a whole number" },
        { "an escape sequence", "sky top=\u001b[31m#FF0000"u8.ToArray(), "sky.top: \"\\x1B[31m#FF0000\" is not a colour" },
        { "bytes that are not UTF-8", [.. "track length="u8, 0xFF, 0xFE, 0x80], "track.length: \"\\uFFFD\\uFFFD\\uFFFD\" is not a number" },
        { "a bell in a keyword", "bri\u0007dge z=1"u8.ToArray(), "line 18, bri\\x07dge: unknown statement" },
        { "a very long value", System.Text.Encoding.ASCII.GetBytes("rivals count=" + new string('9', 5000)), "rivals.count: \"9999999999999999999999999999999999999999... (5000 characters)\"" },
        { "a very long field", System.Text.Encoding.ASCII.GetBytes("start z=30 " + new string('q', 5000) + "=1"), "start." + new string('q', 54) + "... (5006 characters): unknown field" },
    };

    [Theory]
    [MemberData(nameof(RawBytes))]
    public void Text_from_the_file_is_shown_escaped_and_cut_short_in_the_message(string what, byte[] line, string expected)
    {
        string dir = Directory.CreateTempSubdirectory("gravlin-levels-").FullName;
        try
        {
            // The text before the first space decides where the line goes: a keyword used in the
            // sample replaces that statement, so the file does not hold it twice.
            string keyword = System.Text.Encoding.ASCII.GetString(line).Split(' ')[0];
            var lines = Valid.Split('\n').ToList();
            int at = lines.FindIndex(l => l.StartsWith(keyword + " ", StringComparison.Ordinal));
            byte[] text = at >= 0
                ? [.. System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines.Take(at)) + "\n"), .. line, .. System.Text.Encoding.UTF8.GetBytes("\n" + string.Join('\n', lines.Skip(at + 1)))]
                : [.. System.Text.Encoding.UTF8.GetBytes(Valid + "\n"), .. line];
            string path = Path.Combine(dir, "level_1.txt");
            File.WriteAllBytes(path, text);

            var e = Assert.Throws<LevelFileException>(() => LevelLoader.LoadFile(path));

            Assert.Contains(expected, e.Message, StringComparison.Ordinal);
            // The escapes must replace the raw characters: a message with a control character or
            // U+FFFD left in it fails.
            Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\uFFFD');
            // With values of 5000 characters, only a message that was cut stays under 250.
            Assert.True(e.Message.Length < 250, $"{what}: {e.Message.Length} characters");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_loader_logs_a_broken_file_and_hands_back_null()
    {
        string dir = Directory.CreateTempSubdirectory("gravlin-levels-").FullName;
        try
        {
            string path = Path.Combine(dir, "level_1.txt");
            File.WriteAllText(path, Valid.Replace("rivals count=3", "rivals count=three", StringComparison.Ordinal));
            using var log = Log.Capture();

            // TryLoadFile turns the failure that LoadFile would throw into one log entry with the
            // same text, and returns null.
            Assert.Null(LevelLoader.TryLoadFile(path));

            var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Equal("level_1.txt, line 4, rivals.count: \"three\" is not a whole number", error.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_level_is_logged_and_the_fallback_level_is_raceable()
    {
        using var log = Log.Capture();

        // With no file for level 999, the loader logs an error starting with the expected file
        // name and returns the very object that Fallback holds.
        var level = LevelLoader.LoadOrFallback(999);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("level_999.txt", StringComparison.Ordinal));
        Assert.Same(LevelLoader.Fallback, level);
        Assert.True(level.Finish.Z > level.Start.Z);
    }
}
