/*
 * Creates the managers, UI and level loading objects that outlive a single level. LevelScene looks
 * up the LevelManager made here to hand over its finish line, and only logs a warning when there
 * is none.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using KORVAXGameKit.Core.Levels;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The game scene "Game": the flow managers, the UI and the loader that brings in the environment and the level.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        _ = scene;
        var managers = new GameObject("Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<LevelManager>();
        GameSceneUi.Build(managers);
        if (GameContent.Launch.Autoplay) managers.AddComponent<AutoplayInstaller>();

        var loading = new GameObject("Loader");
        var generator = loading.AddComponent<LevelGenerator>();
        // At least 1, matching LevelScene.Definitions, which still offers level 1 when no level
        // file is found.
        generator.levelCount = Math.Max(1, LevelLoader.CountAuthored());
        loading.AddComponent<Loader>().levelGenerator = generator;
        // Shares the loader's generator, so both take the next level from one source.
        loading.AddComponent<LevelAheadStarter>().generator = generator;
    }
}
