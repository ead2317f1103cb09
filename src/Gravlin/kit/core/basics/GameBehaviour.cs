using System.Runtime.CompilerServices;

namespace KORVAXGameKit.Core.Basics;

/// <summary>A component that announces its enabling and disabling and receives the four game events once per transition.</summary>
public abstract class GameBehaviour : Component
{
    private static readonly EngineLocal<StrongBox<Action<GameBehaviour>?>> s_onEnabling = new(static () => new());

    /// <summary>Raised with the behaviour each time any game behaviour is enabled.</summary>
    public static event Action<GameBehaviour>? OnEnabling
    {
        add => s_onEnabling.Value.Value += value;
        remove => s_onEnabling.Value.Value -= value;
    }

    private static readonly EngineLocal<StrongBox<Action<GameBehaviour>?>> s_onDisabling = new(static () => new());

    /// <summary>Raised with the behaviour each time any game behaviour is disabled.</summary>
    public static event Action<GameBehaviour>? OnDisabling
    {
        add => s_onDisabling.Value.Value += value;
        remove => s_onDisabling.Value.Value -= value;
    }

    internal static void ClearStatics()
    {
        s_onEnabling.Value.Value = null;
        s_onDisabling.Value.Value = null;
    }

    public bool isGameStarted;
    public bool isGameEnded = true;
    public bool isLevelStarted;
    public bool isLevelEnded = true;

    // Heard in the behaviour's own engine.
    public override void OnEnable() => s_onEnabling.Of(GameObject.Engine).Value?.Invoke(this);

    public override void OnDisable() => s_onDisabling.Of(GameObject.Engine).Value?.Invoke(this);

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
