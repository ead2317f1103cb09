namespace Engine;

/// <summary>Application-wide facts: the persistent data folder, quit requests, focus.</summary>
public static class Application
{
    /// <summary>Environment variable that moves the data folder (tests, benchmarks).</summary>
    public const string DataDirVariable = "GRAVLIN_DATA_DIR";

    private static string? s_override;

    /// <summary>Set from the command line; wins over the environment variable.</summary>
    public static string? DataPathOverride
    {
        get => s_override;
        set => s_override = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The per-user folder the game keeps its save in; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath(s_override, Environment.GetEnvironmentVariable(DataDirVariable),
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Override, then the environment variable, then $XDG_DATA_HOME/Gravlin, then ~/.local/share/Gravlin.</summary>
    public static string ResolveDataPath(string? overridePath, string? envPath, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return overridePath;
        if (!string.IsNullOrWhiteSpace(envPath)) return Path.GetFullPath(envPath);
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "Gravlin");
        return Path.Combine(home, ".local", "share", "Gravlin");
    }

    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; internal set; } = true;

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
    }
}
