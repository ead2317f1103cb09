using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Kit;

/// <summary>A game behaviour that writes its hooks into a journal and can run an action from its game-start hook.</summary>
public sealed class JournalBehaviour : GameBehaviour
{
    public List<string> journal = new();
    public Action? onGameStart;
    public bool throwOnGameStart;

    public override void OnGameStart()
    {
        journal.Add($"GameStart(started={isGameStarted},ended={isGameEnded})");
        onGameStart?.Invoke();
        if (throwOnGameStart) throw new InvalidOperationException("broken hook");
    }

    public override void OnGameEnd() => journal.Add("GameEnd");
    public override void OnLevelStart() => journal.Add("LevelStart");
    public override void OnLevelEnd() => journal.Add("LevelEnd");
}

/// <summary>The spline-runner UI manager, recording what the game manager asks of it.</summary>
public sealed class RecordingUIManager : UIManager
{
    public List<string> calls = new();

    public override void InitUI() => calls.Add("InitUI");
    public override void GameManager_NotifyLevelFailed() => calls.Add("LevelFailed");
    public override void UpdateScore(int score) => calls.Add($"UpdateScore({score})");

    public override void GameManager_DisplayEndLevelScore(int scoreBeforeMultiplier, int scoreAfterMultiplier, float multiplier) =>
        calls.Add($"DisplayEndLevelScore({scoreBeforeMultiplier},{scoreAfterMultiplier},{multiplier})");
}

public sealed class Solo : Singleton<Solo>;

/// <summary>Small scenes for the kit's flow: managers, a loader and level scenes that only mark themselves.</summary>
public static class KitScenes
{
    public const string Environment = "Environment";

    /// <summary>The spline-runner managers in the scene being built, with or without a UI manager.</summary>
    public static GameManager Managers(bool withUi)
    {
        var managers = new GameObject("Managers");
        var gm = managers.AddComponent<GameManager>();
        managers.AddComponent<LevelManager>();
        if (withUi) new GameObject("UI").AddComponent<RecordingUIManager>();
        return gm;
    }

    /// <summary>Game scene "Game": managers plus a loader and its generator.</summary>
    public static SceneDefinition Game(bool withUi = false, bool withLoader = true, int levelCount = 2) => new("Game", _ =>
    {
        Managers(withUi);
        if (!withLoader) return;
        var loading = new GameObject("Loader");
        var generator = loading.AddComponent<LevelGenerator>();
        generator.levelCount = levelCount;
        loading.AddComponent<Loader>().levelGenerator = generator;
    });

    public static SceneDefinition EnvironmentScene => new(Environment, _ => new GameObject("Sun"));

    public static SceneDefinition Level(int n) => new("SCN_Level_" + n, _ => new GameObject("Track " + n));

    /// <summary>The game scene, the environment at build position 1, and levels 1 and 2.</summary>
    public static SceneDefinition[] BuildList(bool withUi = false, bool withLoader = true) =>
        [Game(withUi, withLoader), EnvironmentScene, Level(1), Level(2)];
}
