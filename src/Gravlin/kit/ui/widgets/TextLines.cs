namespace KORVAXGameKit.UI.Widgets;

/// <summary>Breaks a message into the lines of a banner.</summary>
public static class TextLines
{
    /// <summary>The message in lines of at most <paramref name="lineLength"/> characters, broken at spaces; past <paramref name="maxLines"/> the last is cut short.</summary>
    public static List<string> Wrap(string message, int lineLength, int maxLines)
    {
        var lines = new List<string>();
        var current = new System.Text.StringBuilder();
        foreach (var word in message.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > lineLength)
            {
                lines.Add(current.ToString());
                current.Clear();
            }
            if (current.Length > 0) current.Append(' ');
            current.Append(word);
        }
        if (current.Length > 0) lines.Add(current.ToString());
        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            lines[^1] = lines[^1].Length > lineLength - 3 ? lines[^1][..(lineLength - 3)] + "..." : lines[^1] + "...";
        }
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length > lineLength) lines[i] = lines[i][..(lineLength - 3)] + "...";
        return lines;
    }
}
