namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>A level file that cannot be used: names the file, the line (or end of file) and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int? line, string field, string problem)
        : base(Format(file, line, field, problem))
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    /// <summary>A file that cannot be used at all (missing, unreadable).</summary>
    public LevelFileException(string file, string problem)
        : base($"{file}: {problem}")
    {
        File = file;
        Field = "file";
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line of the statement at fault; null when the fault is something missing from the file.</summary>
    public int? Line { get; }

    /// <summary>"statement.field", or the statement alone when the whole statement is at fault.</summary>
    public string Field { get; }

    public string Problem { get; }

    public static string Format(string file, int? line, string field, string problem) =>
        $"{file}, {(line is { } n ? $"line {n}" : "end of file")}, {field}: {problem}";
}
