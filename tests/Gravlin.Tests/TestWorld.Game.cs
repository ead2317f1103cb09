using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;

namespace TestSupport;

/// <summary>The game's part of the test world: every test starts and ends with the default save record, with the
/// development keys on (as --dev-keys gives them); <see cref="WithoutDevKeys"/> turns them off as a player's game has them.</summary>
public sealed partial class TestWorld
{
    /// <summary>Where the game keeps its save in this world.</summary>
    public string SavePath => Path.Combine(DataDir, SaveManager.fileName);

    partial void Started()
    {
        SaveManager.ResetSave();
        DevKeys.Enabled = true;
    }

    partial void Ended()
    {
        SaveManager.ResetSave();
        DevKeys.Enabled = false;
    }

    /// <summary>The development keys do nothing from now on, as in a game started without --dev-keys.</summary>
    public TestWorld WithoutDevKeys()
    {
        DevKeys.Enabled = false;
        return this;
    }
}
