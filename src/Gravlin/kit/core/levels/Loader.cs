using KORVAXGameKit.Core.Save;

namespace KORVAXGameKit.Core.Levels;

/// <summary>Runs whenever the game scene is loaded: reads the save, completes the scene set and loads the level.</summary>
public class Loader : Component
{
    /// <summary>Build position of the environment scene added beside a lone game scene.</summary>
    public const int EnvironmentBuildIndex = 1;

    public LevelGenerator? levelGenerator;

    public override void Awake()
    {
        LoadSave();
        LevelSelection.BeginScene();
        if (SceneManager.SceneCount == 1) SceneManager.LoadScene(EnvironmentBuildIndex, LoadSceneMode.Additive);
        if (levelGenerator != null) levelGenerator.LoadCurrentLevel();
        else Log.Warning($"{Name}: the loader has no level generator, so no level is loaded.");
    }

    /// <summary>Takes the record from the save file, or the defaults when the file holds none.</summary>
    public void LoadSave() => SaveManager.currentSave = SaveManager.LoadGame() ?? new GameData();
}
