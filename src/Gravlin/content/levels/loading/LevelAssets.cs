using System.Runtime.CompilerServices;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>Finds the shipped assets folder: next to the program, in the working folder, or up from the program's folder.</summary>
public static class LevelAssets
{
    private static readonly EngineLocal<StrongBox<string?>> s_rootOverride = new(static () => new());

    /// <summary>Set by tests or tools to read assets from elsewhere.</summary>
    public static string? RootOverride { get => s_rootOverride.Value.Value; set => s_rootOverride.Value.Value = value; }

    /// <summary>The assets folder, or null when none is found.</summary>
    public static string? Root()
    {
        if (RootOverride is { } o) return o;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
            }
        }
        return null;
    }

    /// <summary>Full path of a file under the assets folder, or null when the folder is missing.</summary>
    public static string? PathOf(string relative) => Root() is { } root ? Path.Combine(root, relative) : null;

    private static readonly EngineLocal<StrongBox<string?>> s_missingFolderReportedLocal = new(static () => new());

    private static string? s_missingFolderReported { get => s_missingFolderReportedLocal.Value.Value; set => s_missingFolderReportedLocal.Value.Value = value; }

    /// <summary>
    /// Logs that an asset file is missing. When the whole folder is missing, one error names where it was looked for,
    /// once, instead of a line for every file.
    /// </summary>
    public static void ReportMissing(string message, LogLevel level = LogLevel.Error)
    {
        if (Root() is { } root && Directory.Exists(root))
        {
            Log.Write(level, message);
            return;
        }
        string where = RootOverride is { } o
            ? $"looked for {o}"
            : $"looked for assets/ in {AppContext.BaseDirectory}, in {Directory.GetCurrentDirectory()} and in the folders above them";
        if (s_missingFolderReported == where) return;
        s_missingFolderReported = where;
        Log.Error($"The game's assets folder is missing ({where}); playing a built-in practice level with the built-in font.");
    }

    public static string LevelFileName(int level) => $"level_{level}.txt";
}
