/*
 * Gives typed, range-checked access to the raw key=value pairs of one LevelStatement. The
 * constructor first rejects any key outside the allowed list; each typed method then looks its key
 * up through Raw, parses the text and checks it. Parsing and number output use the invariant
 * culture, so a level reads the same on every machine. Faults are built by Fail, which returns the
 * exception for the caller to throw.
 */
using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>Reads the typed fields of one statement; every fault names the file, the line and "statement.field".</summary>
internal sealed class StatementReader
{
    private readonly string _file;
    private readonly LevelStatement _statement;

    public StatementReader(string file, LevelStatement statement, params string[] allowed)
    {
        _file = file;
        _statement = statement;
        // Without this check a misspelt optional field would go unnoticed and its fallback would
        // be used.
        foreach (var kv in statement.Values)
            if (Array.IndexOf(allowed, kv.Key) < 0)
                throw Fail(kv.Key, $"unknown field (expected {string.Join(", ", allowed)})");
    }

    public int Line => _statement.Line;

    public LevelFileException Fail(string field, string problem) =>
        new(_file, _statement.Line, $"{_statement.Keyword}.{field}", problem);

    /// <summary>
    /// Null means the key is absent, while "key=" returns an empty string. Split refuses duplicate
    /// keys, so the first match is the only one.
    /// </summary>
    private string? Raw(string key)
    {
        foreach (var kv in _statement.Values)
            if (kv.Key == key) return kv.Value;
        return null;
    }

    private string Required(string key) => Raw(key) ?? throw Fail(key, "required field is missing");

    /// <summary>
    /// Both bounds are inclusive. A null fallback makes the field required; a given fallback is
    /// returned without the range check.
    /// </summary>
    public float Number(string key, float min, float max, float? fallback = null)
    {
        string? raw = Raw(key);
        if (raw is null)
            return fallback ?? throw Fail(key, "required field is missing");
        // NaN would pass the range test below, since its comparisons are all false, so non-finite
        // values are refused here.
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Fail(key, $"\"{LevelFileException.Excerpt(raw)}\" is not a number");
        if (v < min || v > max)
            throw Fail(key, $"{LevelFileException.Excerpt(raw)} is out of range ({Show(min)} to {Show(max)})");
        return v;
    }

    public int Integer(string key, int min, int max, int? fallback = null)
    {
        string? raw = Raw(key);
        if (raw is null)
            return fallback ?? throw Fail(key, "required field is missing");
        // Only a leading sign and digits parse: "3.0" and "1e2" fail, and so does a number too
        // large for an int.
        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw Fail(key, $"\"{LevelFileException.Excerpt(raw)}\" is not a whole number");
        if (v < min || v > max)
            throw Fail(key, $"{LevelFileException.Excerpt(raw)} is out of range ({min} to {max})");
        return v;
    }

    public Color Colour(string key)
    {
        string raw = Required(key);
        // The length test comes first so that raw[0] is never read on an empty value.
        if (raw.Length != 7 || raw[0] != '#' || !uint.TryParse(raw.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw Fail(key, $"\"{LevelFileException.Excerpt(raw)}\" is not a colour written as #RRGGBB");
        return Color.FromHex(raw);
    }

    public string Text(string key, int maxLength)
    {
        string raw = Required(key);
        if (raw.Length == 0 || raw.Length > maxLength)
            throw Fail(key, $"the text must have 1 to {maxLength} characters");
        return raw;
    }

    public T Choice<T>(string key) where T : struct, Enum
    {
        string raw = Required(key);
        // Matching by name, ignoring case, refuses numeric text such as "1", which Enum.TryParse
        // would accept.
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), raw, StringComparison.OrdinalIgnoreCase)) return value;
        var names = Enum.GetNames<T>().Select(n => n.ToLowerInvariant());
        throw Fail(key, $"\"{LevelFileException.Excerpt(raw)}\" is not one of {string.Join(", ", names)}");
    }

    /// <summary>
    /// Rounds to at most two decimals and drops trailing zeros: 20 shows as "20", 0.5 as "0.5".
    /// </summary>
    public static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
