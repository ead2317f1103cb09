using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>Reads level files from the assets folder; a bad or missing file is logged and yields null.</summary>
public static class LevelLoader
{
    /// <summary>A level file is a few kilobytes; anything far larger is not one.</summary>
    public const long MaxFileLength = 1024 * 1024;

    /// <summary>Parses and checks one file; throws <see cref="LevelFileException"/> naming the file, line and field.</summary>
    public static LevelData LoadFile(string path)
    {
        string name = Path.GetFileName(path);
        if (Unusable(path) is { } problem) throw new LevelFileException(name, problem);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, $"cannot be read ({e.Message})");
        }
        return LevelParser.Parse(text, name);
    }

    /// <summary>Why the file cannot be read as a level file without blocking or reading far too much, or null.</summary>
    private static string? Unusable(string path)
    {
        string? problem = AssetFile.Problem(path, MaxFileLength, "a level file");
        if (problem != AssetFile.Missing) return problem;
        return LevelAssets.Root() is { } root && Path.GetFullPath(path).StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "the level file is missing from the assets folder"
            : $"{path} does not exist";
    }

    /// <summary>Level N from assets/levels/level_N.txt, or null after logging why it cannot be used.</summary>
    public static LevelData? TryLoad(int level)
    {
        string file = LevelAssets.LevelFileName(level);
        string? path = LevelAssets.PathOf(Path.Combine("levels", file));
        if (path is null || SafeFile.KindOf(path, followLinks: true) == FileKind.Missing)
        {
            LevelAssets.ReportMissing($"{file}: the level file is missing from the assets folder");
            return null;
        }
        return TryLoadFile(path);
    }

    /// <summary>The file at <paramref name="path"/>, or null after logging the file's fault as an error.</summary>
    public static LevelData? TryLoadFile(string path)
    {
        try
        {
            return LoadFile(path);
        }
        catch (LevelFileException e)
        {
            // A file read twice in a run (its medals, then its race) is named once.
            if (s_reported.Add(e.Message)) Log.Error(e.Message);
            return null;
        }
    }

    private static readonly EngineLocal<HashSet<string>> s_reportedLocal = new(static () => new(StringComparer.Ordinal));

    private static HashSet<string> s_reported => s_reportedLocal.Value;

    static LevelLoader() => KORVAXGameKit.Core.Basics.GameStatics.Add(static () => s_reported.Clear());

    /// <summary>Level N, or the built-in fallback level when its file is missing or broken.</summary>
    public static LevelData LoadOrFallback(int level) => TryLoad(level) ?? Fallback;

    /// <summary>How many levels are authored: the highest N of the names level_N.txt in the levels folder.</summary>
    public static int CountAuthored()
    {
        string? dir = LevelAssets.PathOf("levels");
        if (dir is null || !Directory.Exists(dir)) return 0;
        int highest = 0;
        foreach (var entry in Directory.EnumerateFileSystemEntries(dir, "level_*.txt"))
        {
            string name = Path.GetFileName(entry);
            if (LevelParser.FileNumber(name) is { } n && LevelAssets.LevelFileName(n) == name) highest = Math.Max(highest, n);
        }
        return highest;
    }

    /// <summary>One line per authored level that cannot be played from its file: a gap in the numbers, a folder, a file that cannot be read.</summary>
    public static List<string> CheckAuthored()
    {
        var problems = new List<string>();
        int count = CountAuthored();
        string? dir = LevelAssets.PathOf("levels");
        if (dir is null) return problems;
        for (int n = 1; n <= count; n++)
        {
            string file = LevelAssets.LevelFileName(n);
            string path = Path.Combine(dir, file);
            string? problem = Unusable(path);
            if (problem is null)
            {
                try
                {
                    using var _ = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = $"cannot be read ({e.Message})";
                }
            }
            if (problem is not null)
                problems.Add(new LevelFileException(file, $"{problem}; levels go up to {count}, so level {n} plays the built-in practice level").Message);
        }
        return problems;
    }

    /// <summary>A short, flat, gentle level the game races on when a file cannot be used.</summary>
    public static LevelData Fallback => s_fallback.Value;

    private static readonly Lazy<LevelData> s_fallback = new(() => LevelParser.Parse(FallbackText, "fallback"));

    internal const string FallbackText = """
        level number=1 name="Practice Lane"
        track length=330 width=14 walls=0.8
        sky top=#5EC2FF horizon=#FFE6B8
        rivals count=3
        start z=20
        finish z=290
        height z=0 y=0
        height z=330 y=0
        checkpoint z=65
        checkpoint z=110
        checkpoint z=155
        checkpoint z=200
        checkpoint z=245
        """;
}
