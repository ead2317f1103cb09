/*
 * Turns the text of a level file into statements that keep their line numbers, so a later fault
 * can point at the right line. Split cuts the text into lines, has Tokenize break each one into
 * words, and takes the first word as the keyword and the rest as key=value pairs. Values stay raw
 * strings here; StatementReader gives them types. The first malformed line throws a
 * LevelFileException, so no partial list is returned.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>One line of a level file: its keyword and its key=value pairs in the order written.</summary>
internal sealed class LevelStatement
{
    public LevelStatement(string keyword, int line, List<KeyValuePair<string, string>> values)
    {
        Keyword = keyword;
        Line = line;
        Values = values;
    }

    public string Keyword { get; }
    public int Line { get; }
    public List<KeyValuePair<string, string>> Values { get; }

    /// <summary>Splits the file into statements; a '#' at the start of a line or after a space begins a comment.</summary>
    public static List<LevelStatement> Split(string text, string file)
    {
        var result = new List<LevelStatement>();
        // A line ends at LF, CR LF or a lone CR (old Mac editors).
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var tokens = Tokenize(lines[i], file, lineNo);
            // Blank and comment-only lines yield no tokens, but they still count towards lineNo.
            if (tokens.Count == 0) continue;
            string keyword = tokens[0];
            if (keyword.Contains('=', StringComparison.Ordinal))
            {
                // For "z=5 x=1" the fault names "z"; for "=5" the key is empty, so the whole word
                // is shown.
                string key = keyword.Split('=')[0];
                throw new LevelFileException(file, lineNo, key.Length > 0 ? key : keyword, "a line starts with a statement keyword, not key=value");
            }
            var values = new List<KeyValuePair<string, string>>();
            for (int t = 1; t < tokens.Count; t++)
            {
                string tok = tokens[t];
                int eq = tok.IndexOf('=', StringComparison.Ordinal);
                // Catches both a missing '=' (-1) and an empty key (0). Only the first '=' splits,
                // so "a=b=c" gives key "a" and value "b=c", and "a=" gives an empty value.
                if (eq <= 0)
                    throw new LevelFileException(file, lineNo, keyword, $"\"{LevelFileException.Excerpt(tok)}\" is not written as key=value");
                string key = tok[..eq];
                foreach (var kv in values)
                    if (kv.Key == key)
                        throw new LevelFileException(file, lineNo, $"{keyword}.{key}", "the field is given twice");
                values.Add(new(key, tok[(eq + 1)..]));
            }
            result.Add(new LevelStatement(keyword, lineNo, values));
        }
        return result;
    }

    /// <summary>
    /// Quotes are dropped and only switch whitespace splitting off, so name="Big Hill" becomes the
    /// single token name=Big Hill. There is no escape for a quote inside quotes.
    /// </summary>
    private static List<string> Tokenize(string line, string file, int lineNo)
    {
        var tokens = new List<string>();
        var current = new System.Text.StringBuilder();
        bool inQuotes = false, inToken = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                if (c == '"') inQuotes = false;
                else current.Append(c);
                continue;
            }
            // Setting inToken here lets an empty pair of quotes still count as a token.
            if (c == '"') { inQuotes = true; inToken = true; continue; }
            if (char.IsWhiteSpace(c))
            {
                if (inToken) { tokens.Add(current.ToString()); current.Clear(); inToken = false; }
                continue;
            }
            // Inside a token '#' is an ordinary character, which lets colour=#FF8800 through
            // unquoted.
            if (c == '#' && !inToken) break;
            current.Append(c);
            inToken = true;
        }
        if (inQuotes)
            throw new LevelFileException(file, lineNo, tokens.Count > 0 ? tokens[0] : FirstWord(line), "a quoted text is not closed");
        // The last token has no whitespace after it to flush it.
        if (inToken) tokens.Add(current.ToString());
        return tokens;
    }

    /// <summary>The line's first word as written, quotes included: what a reader sees where the keyword should be.</summary>
    private static string FirstWord(string line)
    {
        string trimmed = line.TrimStart();
        int end = 0;
        while (end < trimmed.Length && !char.IsWhiteSpace(trimmed[end])) end++;
        return trimmed[..end];
    }
}
