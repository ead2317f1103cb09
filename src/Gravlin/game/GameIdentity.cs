namespace Com.DefaultCompany.Gravlin.Gravlin;

/// <summary>The game's own name where the platform shows it: its per-user data folder and the variable that moves it.</summary>
public static class GameIdentity
{
    public const string Name = "Gravlin";

    /// <summary>Environment variable that moves the data folder (tests, benchmarks).</summary>
    public const string DataDirVariable = "GRAVLIN_DATA_DIR";

    /// <summary>Names the engine's data folder after the game; the host calls it before anything reads the folder.</summary>
    public static void Apply() => Application.NameDataFolder(Name, DataDirVariable);
}
