using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Reads level files from the assets folder; a bad or missing file is logged and yields null.</summary>
public static class LevelLoader
{
    /// <summary>Parses and checks one file; throws <see cref="LevelFileException"/> naming the file, line and field.</summary>
    public static LevelData LoadFile(string path)
    {
        string name = Path.GetFileName(path);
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

    /// <summary>Level N from assets/levels/level_N.txt, or null after logging why it cannot be used.</summary>
    public static LevelData? TryLoad(int level)
    {
        string file = LevelAssets.LevelFileName(level);
        string? path = LevelAssets.PathOf(Path.Combine("levels", file));
        if (path is null || !File.Exists(path))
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
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Level N, or the built-in fallback level when its file is missing or broken.</summary>
    public static LevelData LoadOrFallback(int level) => TryLoad(level) ?? Fallback;

    /// <summary>How many levels are authored: level_1.txt, level_2.txt, ... without a hole.</summary>
    public static int CountAuthored()
    {
        string? dir = LevelAssets.PathOf("levels");
        if (dir is null) return 0;
        int n = 0;
        while (File.Exists(Path.Combine(dir, LevelAssets.LevelFileName(n + 1)))) n++;
        return n;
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
        checkpoint z=120
        checkpoint z=220
        """;
}
