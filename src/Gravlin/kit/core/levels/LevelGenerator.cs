using System.Globalization;

namespace KORVAXGameKit.Core.Levels;

/// <summary>Names the level scene for the level played; levels past the last authored one replay in a fixed pseudo-random order.</summary>
public class LevelGenerator : Component
{
    public string levelNamePrefix = "SCN_Level_";
    public int seed = 1;
    public int minLevelToLoop = 1;
    public int levelCount = 2;

    public string GetLevelToGenerateName() => levelNamePrefix + TrackOf(LevelSelection.Playing).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of the authored track the next load of the game scene plays.</summary>
    public int GetLevelToGenerate() => TrackOf(LevelSelection.Next);

    /// <summary>The authored track level <paramref name="n"/> plays: its own up to the last one, then one in a fixed order.</summary>
    public int TrackOf(int n) => TrackOf(n, levelCount, seed, minLevelToLoop);

    /// <summary>The authored track of level <paramref name="n"/> among <paramref name="levelCount"/> authored ones.</summary>
    public static int TrackOf(int n, int levelCount, int seed = 1, int minLevelToLoop = 1)
    {
        if (n <= levelCount) return n;
        // Other users of the shared generator must see no change.
        var remembered = GameRandom.State;
        GameRandom.InitState(n + seed);
        n = GameRandom.Range(minLevelToLoop, levelCount + 1);
        GameRandom.State = remembered;
        return n;
    }

    public void LoadCurrentLevel() => SceneManager.LoadScene(GetLevelToGenerateName(), LoadSceneMode.Additive);
}
