using System.Globalization;

namespace KORVAXGameKit;

/// <summary>Names the level scene for the saved level number; levels past the last authored one replay in a fixed pseudo-random order.</summary>
public class LevelGenerator : Component
{
    public string levelNamePrefix = "SCN_Level_";
    public int seed = 1;
    public int minLevelToLoop = 1;
    public int levelCount = 2;

    public string GetLevelToGenerateName() => levelNamePrefix + GetLevelToGenerate().ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of the level the saved level number plays.</summary>
    public int GetLevelToGenerate()
    {
        int n = SaveManager.currentSave.level;
        if (n > levelCount)
        {
            // Other users of the shared generator must see no change.
            var remembered = GameRandom.State;
            GameRandom.InitState(n + seed);
            n = GameRandom.Range(minLevelToLoop, levelCount + 1);
            GameRandom.State = remembered;
        }
        return n;
    }

    public void LoadCurrentLevel() => SceneManager.LoadScene(GetLevelToGenerateName(), LoadSceneMode.Additive);
}
