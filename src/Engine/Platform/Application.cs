namespace Engine.Platform;

/// <summary>Application-wide facts: the persistent data folder, quit requests, focus.</summary>
public static class Application
{
    /// <summary>The data folder's name under the platform's data home; the game names it.</summary>
    public static string DataFolderName { get; private set; } = "Game";

    /// <summary>Environment variable that moves the data folder (tests, benchmarks); the game names it.</summary>
    public static string DataDirVariable { get; private set; } = "GAME_DATA_DIR";

    /// <summary>Names the data folder and its variable after the game, before anything reads the folder.</summary>
    public static void NameDataFolder(string folderName, string variable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(variable);
        DataFolderName = folderName;
        DataDirVariable = variable;
        s_named = true;
        s_checked = null;
    }

    // Until a program names its folder there is no per-user folder to use: the engine's default name is no one's.
    private static volatile bool s_named;

    /// <summary>Why nothing is written when no folder was chosen: no override, no variable, no name.</summary>
    public const string NotNamedProblem = "the program has not named its data folder";

    /// <summary>Back to the engine's unnamed default (tests that named the folder for a while).</summary>
    internal static void ForgetDataFolderName()
    {
        (DataFolderName, DataDirVariable, s_named) = ("Game", "GAME_DATA_DIR", false);
        s_checked = null;
    }

    /// <summary>One engine's data folder choice, its check, and its quit and focus flags.</summary>
    private sealed class State
    {
        public string? Override;
        public (string Path, string? Problem)? Checked;
        public bool InUse, QuitRequested, IsFocused = true;
    }

    private static readonly EngineLocal<State> s_state = new(static () => new());
    private static string? s_override { get => s_state.Value.Override; set => s_state.Value.Override = value; }

    /// <summary>Set from the command line; wins over the environment variable.</summary>
    public static string? DataPathOverride
    {
        get => s_override;
        set
        {
            s_override = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
            // The folder left behind is free for another copy at once.
            if (DataFolderLock.HeldFolder is { } held && held != s_override) DataFolderLock.Release();
            s_checked = null;
        }
    }

    /// <summary>The per-user folder the game keeps its save in; created on first use when it can be and was chosen.</summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath(s_override, Environment.GetEnvironmentVariable(DataDirVariable),
                PlatformDataHome(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DataFolderName);
            _ = DataFolderProblemOf(path);
            return path;
        }
    }

    private static (string Path, string? Problem)? s_checked { get => s_state.Value.Checked; set => s_state.Value.Checked = value; }

    /// <summary>
    /// Why nothing may be written in the data folder (it is a file, lies under one, may not be written, another copy
    /// of the game holds it), or null when files can be written there. Files in it may still be read.
    /// </summary>
    /// <remarks>Checked once per folder and run: a folder that cannot be used stays unused, so a failure is not met again each save.</remarks>
    public static string? DataFolderProblem => DataFolderProblemOf(PersistentDataPath);

    /// <summary>Whether the data folder is unused because another running copy of the game holds it.</summary>
    public static bool DataFolderInUse => DataFolderProblem is not null && s_inUse;

    private static bool s_inUse { get => s_state.Value.InUse; set => s_state.Value.InUse = value; }

    private static string? DataFolderProblemOf(string path)
    {
        if (s_checked is { } c && c.Path == path) return c.Problem;
        bool inUse = false;
        string? problem = FolderChosen() ? CheckFolder(path, out inUse) : NotNamedProblem;
        s_inUse = inUse;
        s_checked = (path, problem);
        return problem;
    }

    private static bool FolderChosen() =>
        s_named || s_override is not null || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataDirVariable));

    private static string? CheckFolder(string path, out bool inUse)
    {
        inUse = false;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"it cannot be made a folder: {e.Message}";
        }
        if (!Directory.Exists(path)) return "it is not a folder";
        // A probe file that vanishes on close: the one way to learn whether files can be created here.
        string probe = Path.Combine(path, $".probe-{Environment.ProcessId}");
        try
        {
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"files cannot be created in it: {e.Message}";
        }
        var held = DataFolderLock.TryHold(path, out string? problem);
        inUse = held == DataFolderLock.Outcome.InUse;
        return held == DataFolderLock.Outcome.Held ? null : problem;
    }

    /// <summary>Where per-user data lives: $XDG_DATA_HOME on Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS.</summary>
    private static string? PlatformDataHome() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
        : OperatingSystem.IsMacOS() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support")
        : Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    /// <summary>Override, then the environment variable, then the platform's data home (on Linux $XDG_DATA_HOME) plus
    /// the folder's name, then ~/.local/share plus the name.</summary>
    public static string ResolveDataPath(string? overridePath, string? envPath, string? xdgDataHome, string home, string folderName)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return overridePath;
        if (!string.IsNullOrWhiteSpace(envPath)) return Path.GetFullPath(envPath);
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, folderName);
        return Path.Combine(home, ".local", "share", folderName);
    }

    public static bool QuitRequested { get => s_state.Value.QuitRequested; private set => s_state.Value.QuitRequested = value; }

    public static bool IsFocused { get => s_state.Value.IsFocused; internal set => s_state.Value.IsFocused = value; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        s_checked = null;
        QuitRequested = false;
        IsFocused = true;
    }
}
