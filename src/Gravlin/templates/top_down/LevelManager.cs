using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace TopDownTemplate;

/// <summary>The top-down template's level manager: the main character's death fails the level after a delay.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance => SingleInstance<LevelManager>.Instance;

    public float delayToCallLevelFailed = 1f;

    private MainCharacter? _mainChara;

    protected override void SetTypedInstance(bool set) => SingleInstance<LevelManager>.Keep(this, set);

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (_mainChara is not null) _mainChara.OnDeathInstance -= MainChara_OnDeath;
        _mainChara = null;
    }

    public override void Start()
    {
        var mainChara = MainCharacter.Instance;
        if (mainChara == null) return;
        _mainChara = mainChara;
        _mainChara.OnDeathInstance += MainChara_OnDeath;
    }

    /// <summary>Fails the level after <see cref="delayToCallLevelFailed"/> seconds of game time.</summary>
    public void MainChara_OnDeath() => Invoke(nameof(NotifyLevelFailed), delayToCallLevelFailed);
}
