namespace KORVAXGameKit.Core.Basics;

/// <summary>A component that announces its enabling and disabling and receives the four game events once per transition.</summary>
public abstract class GameBehaviour : Component
{
    /// <summary>Raised with the behaviour each time any game behaviour is enabled.</summary>
    public static event Action<GameBehaviour>? OnEnabling;

    /// <summary>Raised with the behaviour each time any game behaviour is disabled.</summary>
    public static event Action<GameBehaviour>? OnDisabling;

    internal static void ClearStatics()
    {
        OnEnabling = null;
        OnDisabling = null;
    }

    public bool isGameStarted;
    public bool isGameEnded = true;
    public bool isLevelStarted;
    public bool isLevelEnded = true;

    public override void OnEnable() => OnEnabling?.Invoke(this);

    public override void OnDisable() => OnDisabling?.Invoke(this);

    public virtual void OnGameStart() { }
    public virtual void OnGameEnd() { }
    public virtual void OnLevelStart() { }
    public virtual void OnLevelEnd() { }

    public void NotifyGameStart()
    {
        if (isGameStarted) return;
        isGameStarted = true;
        isGameEnded = false;
        OnGameStart();
    }

    public void NotifyGameEnd()
    {
        if (isGameEnded) return;
        isGameStarted = false;
        isGameEnded = true;
        OnGameEnd();
    }

    public void NotifyLevelStart()
    {
        if (isLevelStarted) return;
        isLevelStarted = true;
        isLevelEnded = false;
        OnLevelStart();
    }

    public void NotifyLevelEnd()
    {
        if (isLevelEnded) return;
        isLevelStarted = false;
        isLevelEnded = true;
        OnLevelEnd();
    }
}
