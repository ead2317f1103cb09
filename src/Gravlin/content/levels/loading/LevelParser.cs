/*
 * Turns level text into a finished level in two passes over the same statements. The first pass
 * refuses unknown keywords and files each once-only statement under its keyword, so the required
 * ones can be checked and then read by name. The second pass gathers the repeatable track features
 * into lists, using values already read from the once-only statements. Everything then goes into
 * one data object, which the validator sees before the caller does. The first fault throws and
 * ends the parse, so a file with several faults reports one at a time. The class also extracts the
 * level number from a file name, which the folder scans rely on as well.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>Turns the text of a level file into checked <see cref="LevelData"/>, or throws one <see cref="LevelFileException"/>.</summary>
public static partial class LevelParser
{
    /// <summary>
    /// A keyword listed here passes the first loop of Parse. It also needs either an entry in
    /// s_once with code that reads it, or a case in the switch; without those its statements would
    /// be accepted and silently dropped.
    /// </summary>
    private static readonly string[] s_keywords =
        { "level", "track", "sky", "skin", "decor", "rivals", "start", "finish", "medals", "height", "checkpoint", "ramp", "gap", "bump", "obstacle", "bend", "pond" };

    /// <summary>
    /// Keywords kept in the single dictionary; the rest may repeat. Every entry of s_required must
    /// be here too, because the required check looks only in that dictionary.
    /// </summary>
    private static readonly string[] s_once = { "level", "track", "sky", "skin", "decor", "rivals", "start", "finish", "medals" };
    private static readonly string[] s_required = { "level", "track", "sky", "rivals", "start", "finish" };

    /// <param name="text">The whole file.</param>
    /// <param name="file">The file name used in error messages; "level_N.txt" must hold level N.</param>
    public static LevelData Parse(string text, string file)
    {
        var statements = LevelStatement.Split(text, file);
        // Holds the first statement seen for each once-only keyword, so a second one can be
        // refused with the line of the first.
        var single = new Dictionary<string, LevelStatement>();
        foreach (var s in statements)
        {
            if (Array.IndexOf(s_keywords, s.Keyword) < 0)
                throw new LevelFileException(file, s.Line, s.Keyword, $"unknown statement (expected one of {string.Join(", ", s_keywords)})");
            // Repeatable statements are only checked for a known keyword here; their fields are
            // read in the second loop.
            if (Array.IndexOf(s_once, s.Keyword) < 0) continue;
            if (single.TryGetValue(s.Keyword, out var first))
                throw new LevelFileException(file, s.Line, s.Keyword, $"the statement is given twice (first on line {first.Line})");
            single[s.Keyword] = s;
        }
        // Past this loop, indexing single with a required keyword cannot fail. Optional keywords
        // must go through TryGetValue instead.
        foreach (var k in s_required)
            if (!single.ContainsKey(k))
                throw new LevelFileException(file, null, k, "required statement is missing");

        var level = Reader(file, single["level"], "number", "name");
        // The upper limit of 999 matches the three digits that FileNamePattern accepts.
        int number = level.Integer("number", 1, 999);
        string name = level.Text("name", 40);
        // A name that yields no number skips this check, which lets the built-in text parse under
        // the name "fallback". A file level_7.txt holding number=8 is refused.
        if (FileNumber(file) is { } fileNumber && fileNumber != number)
            throw level.Fail("number", $"{number} does not match the file name {file}");

        var track = Reader(file, single["track"], "length", "width", "walls");
        float length = track.Number("length", 200f, 2500f);
        // Kept in a local because it is also the default width of a ramp further down.
        float width = track.Number("width", 10f, 24f, 14f);
        float walls = track.Number("walls", 0.5f, 2f, 0.8f);

        var sky = Reader(file, single["sky"], "top", "horizon");
        var skyTop = sky.Colour("top");
        var skyHorizon = sky.Colour("horizon");

        var skin = LevelSkin.Meadow;
        if (single.TryGetValue("skin", out var skinStatement))
            skin = Reader(file, skinStatement, "theme").Choice<LevelSkin>("theme");

        // The defaults work field by field: a decor statement giving only trees=5 keeps the
        // default clouds, windmills and balloons.
        var decor = LevelDecor.Default;
        if (single.TryGetValue("decor", out var decorStatement))
        {
            var d = Reader(file, decorStatement, "trees", "clouds", "windmills", "balloons");
            decor = new LevelDecor(d.Integer("trees", 0, 30, decor.Trees), d.Integer("clouds", 0, 30, decor.Clouds),
                d.Integer("windmills", 0, 30, decor.Windmills), d.Integer("balloons", 0, 30, decor.Balloons));
        }

        var rv = Reader(file, single["rivals"], "count", "pace", "mistakes", "reaction", "spread");
        int rivals = rv.Integer("count", 3, 7);
        float pace = rv.Number("pace", -4f, 2f, 0f);
        float mistakes = rv.Number("mistakes", 0f, 12f, 0f);
        float reaction = rv.Number("reaction", 0f, 2f, LevelData.DefaultRivalReaction);
        float spread = rv.Number("spread", 0f, 8f, 0f);

        var st = Reader(file, single["start"], "z", "columns", "row_gap", "player_slot");
        // These ranges are fixed and do not look at the track length, so z=2400 on a track of
        // length=300 gets past this point.
        var start = new LevelStartGrid(st.Number("z", 0f, 2500f), st.Integer("columns", 1, 4, 4),
            st.Number("row_gap", 5f, 15f, 7f), st.Integer("player_slot", 0, 7, 0), st.Line);

        var fin = Reader(file, single["finish"], "z", "win");
        var finish = new LevelFinish(fin.Number("z", 0f, 2500f), fin.Number("win", 5f, 40f, 15f), fin.Line);

        // Stays null when the file has no medals statement, so users of the level must allow for
        // that. The three times are range-checked one by one here, not compared with each other.
        LevelMedals? medals = null;
        if (single.TryGetValue("medals", out var medalStatement))
        {
            var m = Reader(file, medalStatement, "bronze", "silver", "gold");
            medals = new LevelMedals(m.Number("bronze", MinMedalTime, MaxMedalTime), m.Number("silver", MinMedalTime, MaxMedalTime),
                m.Number("gold", MinMedalTime, MaxMedalTime), medalStatement.Line);
        }

        var heights = new List<HeightPoint>();
        var checkpoints = new List<LevelCheckpoint>();
        var ramps = new List<LevelRamp>();
        var gaps = new List<LevelGap>();
        var bumps = new List<LevelBump>();
        var obstacles = new List<LevelObstacle>();
        var bends = new List<BendPoint>();
        var ponds = new List<LevelPond>();
        // Runs after the once-only statements are read, so a ramp line may stand above the track
        // line in the file. Each list keeps file order; nothing is sorted here.
        foreach (var s in statements)
        {
            // Once-only keywords match no case and pass through, having been read above.
            switch (s.Keyword)
            {
                case "height":
                    {
                        var r = Reader(file, s, "z", "y");
                        heights.Add(new HeightPoint(r.Number("z", 0f, 3000f), r.Number("y", -30f, 150f), s.Line));
                        break;
                    }
                case "checkpoint":
                    {
                        var r = Reader(file, s, "z", "x");
                        checkpoints.Add(new LevelCheckpoint(r.Number("z", 0f, 3000f), r.Number("x", -20f, 20f, 0f), s.Line));
                        break;
                    }
                case "ramp":
                    {
                        var r = Reader(file, s, "z", "length", "height", "x", "width");
                        // A ramp without a width spans the track: with width=14 on the track it
                        // gets 14. Track widths of 10 to 24 lie within the ramp's own range of 3
                        // to 24.
                        ramps.Add(new LevelRamp(r.Number("z", 0f, 3000f), r.Number("length", 4f, 30f), r.Number("height", 0.3f, 5f),
                            r.Number("x", -12f, 12f, 0f), r.Number("width", 3f, 24f, width), s.Line));
                        break;
                    }
                case "gap":
                    {
                        var r = Reader(file, s, "z", "length", "water_drop");
                        gaps.Add(new LevelGap(r.Number("z", 0f, 3000f), r.Number("length", 3f, 25f), r.Number("water_drop", 2f, 15f, 4f), s.Line));
                        break;
                    }
                case "bump":
                    {
                        var r = Reader(file, s, "z", "length", "height");
                        bumps.Add(new LevelBump(r.Number("z", 0f, 3000f), r.Number("length", 4f, 60f), r.Number("height", 0.2f, 3f), s.Line));
                        break;
                    }
                case "obstacle":
                    {
                        var r = Reader(file, s, "z", "x", "width", "length", "height");
                        obstacles.Add(new LevelObstacle(r.Number("z", 0f, 3000f), r.Number("x", -12f, 12f, 0f), r.Number("width", 0.5f, 6f),
                            r.Number("length", 0.5f, 6f), r.Number("height", 0.3f, 3f), s.Line));
                        break;
                    }
                case "bend":
                    {
                        var r = Reader(file, s, "z", "x", "bank");
                        bends.Add(new BendPoint(r.Number("z", 0f, 3000f), r.Number("x", -300f, 300f), r.Number("bank", -15f, 15f, 0f), s.Line));
                        break;
                    }
                case "pond":
                    {
                        var r = Reader(file, s, "z", "length", "x", "width");
                        ponds.Add(new LevelPond(r.Number("z", 0f, 3000f), r.Number("length", 10f, 300f), r.Number("x", -200f, 200f),
                            r.Number("width", 6f, 120f), s.Line));
                        break;
                    }
            }
        }

        var data = new LevelData
        {
            File = file,
            Number = number,
            Name = name,
            Length = length,
            Width = width,
            WallHeight = walls,
            SkyTop = skyTop,
            SkyHorizon = skyHorizon,
            Skin = skin,
            Decor = decor,
            RivalCount = rivals,
            RivalPace = pace,
            RivalMistakes = mistakes,
            RivalReaction = reaction,
            RivalSpread = spread,
            Start = start,
            Finish = finish,
            Medals = medals,
            Heights = heights,
            Checkpoints = checkpoints,
            Ramps = ramps,
            Gaps = gaps,
            Bumps = bumps,
            Obstacles = obstacles,
            Bends = bends,
            Ponds = ponds,
        };
        // Comes last because it needs the complete level. It gives no result to test, so only an
        // exception stops the level from being returned.
        LevelValidator.Validate(data);
        return data;
    }

    /// <summary>The range of a medal's target time in race seconds.</summary>
    public const float MinMedalTime = 5f, MaxMedalTime = 900f;

    /// <summary>
    /// The allowed names must cover the fields the caller then reads, so a new field belongs both
    /// in that list and in a read call.
    /// </summary>
    private static StatementReader Reader(string file, LevelStatement s, params string[] allowed) => new(file, s, allowed);

    /// <summary>The N of a file named "level_N.txt", else null.</summary>
    public static int? FileNumber(string file)
    {
        // Any folder part is dropped first. Leading zeros pass, so level_007.txt gives 7, while
        // level_1000.txt gives null; callers that need the exact name rebuild it with
        // LevelFileName and compare.
        var m = FileNamePattern().Match(Path.GetFileName(file));
        // In .NET \d also matches digits of other scripts, which TryParse rejects, so such a name
        // gives null rather than an exception.
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    [GeneratedRegex(@"^level_(\d{1,3})\.txt$")]
    private static partial Regex FileNamePattern();
}
