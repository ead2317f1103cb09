/*
 * Generates damaged copies of the shipped level files for FsCheck, which finds Mutation through
 * the Arbitrary setting of the property tests. Damaged picks a file and one to three steps, and
 * Steps applies Step that many times, each to the result of the one before. Step offers edits to
 * lines, values and raw bytes and lets FsCheck choose one. The edit helpers return new lists or
 * arrays where they change something, because the shipped bytes and the split lines are shared
 * between generated cases.
 */
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using FsCheck;
using FsCheck.Fluent;

namespace Gravlin.Tests.Robustness;

/// <summary>Shipped level files with lines dropped, doubled or swapped, values replaced, fields added, text cut and bytes scrambled.</summary>
public static class LevelMutations
{
    /// <summary>
    /// Built from a generator alone, so there is no shrinking: a failing case is reported as it was
    /// generated, with its description as the trail.
    /// </summary>
    public static Arbitrary<LevelMutation> Mutation() => Arb.From(Damaged);

    /// <summary>Every shipped level file: its name and bytes.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Shipped { get; } = LoadShipped();

    /// <summary>
    /// GetFiles promises no order, so the names are sorted to keep the generator's choices the same
    /// on every machine. The order is ordinal: level_10.txt comes before level_2.txt.
    /// </summary>
    private static List<(string, byte[])> LoadShipped()
    {
        string dir = LevelAssets.PathOf("levels") ?? throw new InvalidOperationException("No assets/levels folder");
        return Directory.GetFiles(dir, "level_*.txt").Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileName(p), File.ReadAllBytes(p))).ToList();
    }

    public static Gen<LevelMutation> Damaged =>
        from file in Gen.Elements(Shipped.ToArray())
        from steps in Gen.Choose(1, 3)
        from m in Steps(new LevelMutation(file.Name, "as shipped", file.Bytes), steps)
        select m;

    private static Gen<LevelMutation> Steps(LevelMutation m, int steps) =>
        steps == 0 ? Gen.Constant(m) : Step(m).SelectMany(next => Steps(next, steps - 1));

    /// <summary>
    /// Replacements for a value: words that are no number, numbers just outside the int range such
    /// as 2147483648, numbers too large for a float, digits that are not ASCII, and characters with
    /// a meaning in the format.
    /// </summary>
    private static readonly string[] s_words =
    [
        "ten", "", "-", "+", ".", "e", "1e999", "-1e999", "NaN", "Infinity", "-Infinity", "0x10", "1,5", "1_000", "٣", "½",
        "2147483648", "-2147483649", "99999999999999999999", "1e30", "-1e30", "-0", "0", "00", "1.", ".5", "+3", "3 ",
        "#", "\"", "=", "==", "#5EC2FF", "#5EC2F", "#GGGGGG", "meadow", "MEADOW", "null", "\0",
    ];

    /// <summary>
    /// Whole lines to insert: unknown keywords, statements with fields missing, repeated or
    /// malformed, a byte order mark in mid-file, and lines long enough to test how messages shorten
    /// them.
    /// </summary>
    private static readonly string[] s_lines =
    [
        "bridge z=100", "level", "track", "start", "finish", "height", "height z=0", "height y=0", "=5", "z=5", "\"",
        "\"quoted keyword\" z=1", "finish z=100 z=200", "start z", "checkpoint z==3", "gap z=200 length=5 water_drop=9",
        "ramp z=100 length=10 height=2 x=0 width=14", "obstacle z=150 x=0 width=1 length=1 height=1",
        "bump z=150 length=10 height=1", "decor trees=31", "skin theme=", "rivals count=3 count=4", "\uFEFFlevel number=1",
        new string('x', 20_000), "level number=1 name=\"" + new string('n', 500) + "\"", "\t\t", "# only a comment",
    ];

    /// <summary>
    /// Appended to a line whatever its statement is, so a field may be unknown there, empty, or a
    /// second copy of one already present.
    /// </summary>
    private static readonly string[] s_fields = ["foo=1", "z=", "=", "x=3", "length=5", "name=\"a b\"", "win=15", "count=4", "y=1e9"];

    private static Gen<LevelMutation> Step(LevelMutation m)
    {
        // Noise from an earlier step may not be valid UTF-8; decoding turns it into replacement
        // characters, which the text edits then write back. The cut and noise steps work on the
        // bytes themselves and can split a character.
        string text = Encoding.UTF8.GetString(m.Bytes);
        var lines = text.Split('\n').ToList();
        byte[] Join(List<string> l) => Encoding.UTF8.GetBytes(string.Join('\n', l));
        // Split gives at least one line even for an empty text, so the range is valid after a cut
        // to 0 bytes.
        var line = Gen.Choose(0, lines.Count - 1);
        var valueAt = ValueSpans(text);
        var anyByte = Gen.Choose(0, 255).Select(b => (byte)b);

        var gens = new List<Gen<LevelMutation>>
        {
            line.Select(i => m.Then($"line {i + 1} dropped", Join(Without(lines, i)))),
            line.Select(i => m.Then($"line {i + 1} doubled", Join(Inserted(lines, i, lines[i])))),
            from i in line
            from j in line
            select m.Then($"lines {i + 1} and {j + 1} swapped", Join(Swapped(lines, i, j))),
            from i in line
            from extra in Gen.Elements(s_lines)
            select m.Then($"\"{Short(extra)}\" inserted before line {i + 1}", Join(Inserted(lines, i, extra))),
            from i in line
            from field in Gen.Elements(s_fields)
            select m.Then($"\"{field}\" added to line {i + 1}", Join(Replaced(lines, i, lines[i] + " " + field))),
            Gen.Choose(0, m.Bytes.Length).Select(k => m.Then($"cut to {k} bytes", m.Bytes[..k])),
            from n in Gen.Choose(1, 8)
            from at in Gen.ArrayOf(Gen.Choose(0, Math.Max(0, m.Bytes.Length - 1)), n)
            from noise in Gen.ArrayOf(anyByte, n)
            select m.Then($"{n} bytes of noise", Noise(m.Bytes, at, noise)),
            from at in Gen.Choose(0, m.Bytes.Length)
            from noise in Gen.ArrayOf(anyByte)
            select m.Then($"{noise.Length} noise bytes inserted at {at}", [.. m.Bytes[..at], .. noise, .. m.Bytes[at..]]),
            Gen.Constant(m.Then("start and finish swapped", Join(SwapStatements(lines, "start", "finish")))),
            Gen.Constant(m.Then("the start and finish z swapped", Join(SwapZ(lines, "start", "finish")))),
        };
        // Gen.Elements cannot choose from an empty array, and a file cut short may have no '='
        // left.
        if (valueAt.Count > 0)
        {
            gens.Add(from v in Gen.Elements(valueAt.ToArray())
                     from word in Gen.Elements(s_words)
                     select m.Then($"value at {v.Start} \"{text.Substring(v.Start, v.Length)}\" replaced by \"{Short(word)}\"",
                         Encoding.UTF8.GetBytes(text[..v.Start] + word + text[(v.Start + v.Length)..])));
            gens.Add(from v in Gen.Elements(valueAt.ToArray())
                     from scale in Gen.Elements(-1f, 0f, 0.5f, 1.01f, 2f, 10f)
                     select m.Then($"value at {v.Start} scaled by {scale}", Scaled(text, v, scale)));
        }
        // Each kind of edit is equally likely, however many outcomes it has.
        return Gen.OneOf(gens);
    }

    /// <summary>Where each value after a '=' stands in the text.</summary>
    private static List<(int Start, int Length)> ValueSpans(string text)
    {
        var spans = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            // Each '=' opens its own span, so "z==3" gives "=3" and "3". A '=' with nothing after
            // it gives an empty span, where a replacement word is simply inserted. A quoted value
            // ends at its first space.
            if (text[i] != '=') continue;
            int end = i + 1;
            while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
            spans.Add((i + 1, end - i - 1));
        }
        return spans;
    }

    private static byte[] Scaled(string text, (int Start, int Length) v, float scale)
    {
        string raw = text.Substring(v.Start, v.Length);
        // A value that is no number, such as a theme name, leaves the text as it was.
        if (!float.TryParse(raw, System.Globalization.CultureInfo.InvariantCulture, out float x)) return Encoding.UTF8.GetBytes(text);
        // Keeps at most three decimals: a count of 3 scaled by 1.01 becomes "3.03", a fraction
        // where a whole number stood.
        string scaled = (x * scale).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        return Encoding.UTF8.GetBytes(text[..v.Start] + scaled + text[(v.Start + v.Length)..]);
    }

    private static byte[] Noise(byte[] b, int[] at, byte[] noise)
    {
        // Cloned because the array may be the one held in Shipped, and writing to it would damage
        // later cases.
        var c = (byte[])b.Clone();
        // The length check covers an empty file, for which the generator still gives position 0.
        // Where positions repeat, the later byte wins.
        for (int i = 0; i < at.Length && c.Length > 0; i++) c[at[i]] = noise[i];
        return c;
    }

    private static List<string> Without(List<string> l, int i) => l.Where((_, k) => k != i).ToList();

    private static List<string> Inserted(List<string> l, int i, string s)
    {
        var c = l.ToList();
        c.Insert(i, s);
        return c;
    }

    private static List<string> Replaced(List<string> l, int i, string s)
    {
        var c = l.ToList();
        c[i] = s;
        return c;
    }

    private static List<string> Swapped(List<string> l, int i, int j)
    {
        var c = l.ToList();
        (c[i], c[j]) = (c[j], c[i]);
        return c;
    }

    /// <summary>
    /// The space after the keyword keeps "start" from matching a longer word. Gives -1 if no line
    /// matches.
    /// </summary>
    private static int Find(List<string> l, string keyword) =>
        l.FindIndex(s => s.TrimStart().StartsWith(keyword + " ", StringComparison.Ordinal));

    private static List<string> SwapStatements(List<string> l, string a, string b)
    {
        int i = Find(l, a), j = Find(l, b);
        // After an earlier step a statement may be gone; the lines then stay as they are.
        return i < 0 || j < 0 ? l : Swapped(l, i, j);
    }

    private static List<string> SwapZ(List<string> l, string a, string b)
    {
        int i = Find(l, a), j = Find(l, b);
        if (i < 0 || j < 0) return l;
        string? za = ZOf(l[i]), zb = ZOf(l[j]);
        if (za is null || zb is null) return l;
        var c = l.ToList();
        // From "start z=4" and "finish z=430" this makes "start z=430" and "finish z=4", with the
        // statements still in their places.
        c[i] = l[i].Replace(za, zb, StringComparison.Ordinal);
        c[j] = l[j].Replace(zb, za, StringComparison.Ordinal);
        return c;
    }

    /// <summary>
    /// The "z=" stays in the result, so the swap does not touch another field with the same number,
    /// such as x=4 beside z=4.
    /// </summary>
    private static string? ZOf(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(t => t.StartsWith("z=", StringComparison.Ordinal));

    /// <summary>
    /// Keeps failure messages readable: the line of 20,000 x's is shown as twelve of them and "...
    /// (20000 chars)".
    /// </summary>
    private static string Short(string s) => s.Length > 30 ? $"{s[..12]}... ({s.Length} chars)" : s.Replace("\0", "\\0", StringComparison.Ordinal);
}
