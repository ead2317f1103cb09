using System.Globalization;
using System.Text;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A level file that cannot be used: names the file, the line (or end of file) and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int? line, string field, string problem)
        : base(Format(Printable(file), line, Excerpt(field, MaxFieldLength), Printable(problem)))
    {
        File = Printable(file);
        Line = line;
        Field = Excerpt(field, MaxFieldLength);
        Problem = Printable(problem);
    }

    /// <summary>A file that cannot be used at all (missing, unreadable).</summary>
    public LevelFileException(string file, string problem)
        : base($"{Printable(file)}: {Printable(problem)}")
    {
        File = Printable(file);
        Field = "file";
        Problem = Printable(problem);
    }

    /// <summary>How much of a value from the file a message quotes.</summary>
    public const int MaxExcerptLength = 40;

    private const int MaxFieldLength = 60;

    /// <summary>Text from the file as a message may show it: what is not printable escaped, a long value cut short.</summary>
    public static string Excerpt(string raw, int maxLength = MaxExcerptLength)
    {
        bool cut = raw.Length > maxLength;
        string shown = Printable(cut ? raw[..maxLength] : raw);
        return cut ? $"{shown}... ({raw.Length} characters)" : shown;
    }

    /// <summary>Control characters, invalid bytes and other invisible characters written as \xNN or \uNNNN escapes.</summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && IsPrintable(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (IsPrintable(c)) sb.Append(c);
            else if (c < 0x100) sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    // U+FFFD stands for bytes that were not UTF-8: escaped too, so binary garbage shows as such.
    private static bool IsPrintable(char c) =>
        c == ' ' || (c != '\uFFFD' && !char.IsControl(c) && !char.IsSurrogate(c) && char.GetUnicodeCategory(c) is not
            (UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse));

    public string File { get; }

    /// <summary>1-based line of the statement at fault; null when the fault is something missing from the file.</summary>
    public int? Line { get; }

    /// <summary>"statement.field", or the statement alone when the whole statement is at fault.</summary>
    public string Field { get; }

    public string Problem { get; }

    public static string Format(string file, int? line, string field, string problem) =>
        $"{file}, {(line is { } n ? $"line {n}" : "end of file")}, {field}: {problem}";
}
