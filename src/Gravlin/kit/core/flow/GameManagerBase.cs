using Engine.Haptics;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.Core.Flow;

/// <summary>The game and level flow: the registry of game behaviours, game and level start and end, saving, restarts.</summary>
[ExecutionOrder(-1)]
public class GameManagerBase : Singleton<GameManagerBase>, IUpdate
{
    /// <summary>Seconds of game time after a scene load before a pause or resume saves.</summary>
    public const float PauseSaveDelay = 1f;

    public string gameScene = "Game";
    public List<GameBehaviour> gameBehaviours = new();
    public UIManagerBase? uiManagerBase;
    public bool isPaused;

    public bool IsLevelStarted { get; protected set; }

    public event Action? OnGameStart;
    public event Action? OnGameEnd;

    public override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        GameBehaviour.OnEnabling += GameBehaviour_OnEnabling;
        GameBehaviour.OnDisabling += GameBehaviour_OnDisabling;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // A destroyed manager stops listening so later scenes do not fill a registry nobody reads.
        GameBehaviour.OnEnabling -= GameBehaviour_OnEnabling;
        GameBehaviour.OnDisabling -= GameBehaviour_OnDisabling;
    }

    public override void Start()
    {
        uiManagerBase = FindFirstObjectByType<UIManagerBase>();
        InitGame();
    }

    /// <summary>Hands over to the UI when there is one (the game starts on the player's tap), else starts at once.</summary>
    public virtual void InitGame()
    {
        if (uiManagerBase != null)
        {
            uiManagerBase.InitUI();
            return;
        }
        GameStart();
    }

    public virtual void Update()
    {
        if (DevKeys.Pressed(Key.R)) RestartGame();
        if (DevKeys.Pressed(Key.T)) SetPaused(!isPaused);
    }

    /// <summary>Stops (time scale 0) or restarts (1) game time: the development key T and the pause menu.</summary>
    public void SetPaused(bool paused)
    {
        isPaused = paused;
        Time.TimeScale = paused ? 0f : 1f;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (Time.TimeSinceLevelLoad > PauseSaveDelay) SaveManager.SaveGame();
    }

    public override void OnApplicationQuit() => SaveManager.SaveGame();

    public virtual void GameStart()
    {
        Broadcast(static b => b.NotifyGameStart(), nameof(GameBehaviour.NotifyGameStart));
        LevelStart();
        OnGameStart?.Invoke();
    }

    public virtual void GameEnd()
    {
        Broadcast(static b => b.NotifyGameEnd(), nameof(GameBehaviour.NotifyGameEnd));
        OnGameEnd?.Invoke();
    }

    public virtual void LevelStart()
    {
        IsLevelStarted = true;
        Broadcast(static b => b.NotifyLevelStart(), nameof(GameBehaviour.NotifyLevelStart));
    }

    public virtual void LevelFailed()
    {
        if (uiManagerBase != null) uiManagerBase.GameManager_NotifyLevelFailed();
        IsLevelStarted = false;
        Broadcast(static b => b.NotifyLevelEnd(), nameof(GameBehaviour.NotifyLevelEnd));
    }

    public virtual void LevelSuccess()
    {
        IsLevelStarted = false;
        Broadcast(static b => b.NotifyLevelEnd(), nameof(GameBehaviour.NotifyLevelEnd));
        LevelSelection.LevelWon();
        SaveManager.SaveGame();
        GameEnd();
    }

    public virtual void GameBehaviour_OnEnabling(GameBehaviour entity)
    {
        if (!gameBehaviours.Contains(entity)) gameBehaviours.Add(entity);
    }

    public virtual void GameBehaviour_OnDisabling(GameBehaviour entity) => gameBehaviours.Remove(entity);

    public virtual void UIManager_NotifyClickStartGame()
    {
        GameStart();
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    public virtual void UIManager_NotifyClickNextLevel() => RestartGame();

    public virtual void LevelManager_NotifyLevelFailed() => LevelFailed();

    public virtual void LevelManager_NotifyLevelComplete() => LevelSuccess();

    /// <summary>Reloads the game scene in single mode; its loader then loads the level of the saved level number.</summary>
    public void RestartGame()
    {
        LevelSelection.EndScene();
        SceneManager.LoadScene(gameScene, LoadSceneMode.Single);
    }

    /// <summary>Visits the behaviours registered when the pass begins; one disabled meanwhile is skipped.</summary>
    private void Broadcast(Action<GameBehaviour> notify, string hook)
    {
        if (gameBehaviours.Count == 0) return;
        var pass = gameBehaviours.ToArray();
        foreach (var behaviour in pass)
        {
            if (!gameBehaviours.Contains(behaviour)) continue;
            try { notify(behaviour); }
            catch (Exception e)
            {
                // One faulty behaviour must not keep the event from the others.
                Log.Error($"{e.GetType().Name} in {behaviour.GetType().Name}.{hook} on \"{behaviour.Name}\": {e.Message}");
            }
        }
    }
}
