using KORVAXGameKit;

namespace TopDownTemplate;

/// <summary>The top-down template's level manager: the main character's death fails the level after a delay.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance { get; private set; }

    public float delayToCallLevelFailed = 1f;

    public override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) Instance = this;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Fails the level after <see cref="delayToCallLevelFailed"/> seconds of game time.</summary>
    public void MainChara_OnDeath() => Invoke(nameof(NotifyLevelFailed), delayToCallLevelFailed);
}
