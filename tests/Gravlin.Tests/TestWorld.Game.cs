using KORVAXGameKit;

namespace TestSupport;

/// <summary>The game's part of the test world: every test starts and ends with the default save record.</summary>
public sealed partial class TestWorld
{
    /// <summary>Where the game keeps its save in this world.</summary>
    public string SavePath => Path.Combine(DataDir, SaveManager.fileName);

    partial void Started() => SaveManager.ResetSave();

    partial void Ended() => SaveManager.ResetSave();
}
