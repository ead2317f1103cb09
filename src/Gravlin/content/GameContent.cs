using System.Runtime.CompilerServices;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>Fills the engine's build list and asks for the first scene.</summary>
public static class GameContent
{
    private static readonly EngineLocal<StrongBox<GameLaunch>> s_launch = new(static () => new(new()));
    public static GameLaunch Launch { get => s_launch.Value.Value!; private set => s_launch.Value.Value = value; }

    /// <summary>Scenes opened by name with --scene; the game itself needs none of them.</summary>
    private static readonly SceneDefinition[] s_extraScenes =
    [
        new("Demo", DemoScene.Build),
        new(TemplateScenes.RunnerScene.Name, TemplateScenes.RunnerScene.Build),
        new(TemplateScenes.TopDownScene.Name, TemplateScenes.TopDownScene.Build),
        new(UI.Demos.TapGamesScene.Name, UI.Demos.TapGamesScene.Build),
        new(UI.Demos.ScreensDemoScene.Name, UI.Demos.ScreensDemoScene.Build),
    ];

    /// <summary>The names --scene accepts.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = s_extraScenes.Select(s => s.Name).ToArray();

    public static void Install(GameLaunch launch)
    {
        Launch = launch;
        // A level that cannot be played from its file is named once here, not only when a player reaches it.
        foreach (var problem in LevelLoader.CheckAuthored()) Log.Error(problem);
        var list = new List<SceneDefinition>
        {
            new(GameScene.Name, GameScene.Build),
            new(EnvironmentScene.Name, EnvironmentScene.Build),
        };
        list.AddRange(LevelScene.Definitions());
        list.AddRange(s_extraScenes);
        SceneManager.SetBuildList(list.ToArray());

        if (launch.Scene is { } name)
        {
            if (SceneManager.BuildIndexOf(name) >= 0)
            {
                SceneManager.LoadScene(name);
                return;
            }
            Log.Error($"--scene {name}: no such scene; known: {string.Join(", ", SceneNames)}. Starting the game.");
        }
        if (launch.Level is { } level) LevelSelection.Choose(level);
        if (launch.Daily is { } date) GeneratedRace.ChooseDaily(date);
        else if (launch.Generated is { } generated) GeneratedRace.Choose(generated.Key, generated.Data);
        SceneManager.LoadScene(GameScene.Name);
    }
}
