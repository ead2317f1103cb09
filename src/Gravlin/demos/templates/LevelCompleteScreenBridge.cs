using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.UI.Core;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>The template demos have no race HUD to count a score up: a moment after the level is completed this asks
/// the UI manager for the level completed screen, as the HUD would.</summary>
public sealed class LevelCompleteScreenBridge : Component
{
    public float delay = 1.2f;

    private LevelManagerBase? _levelManager;

    public override void Start()
    {
        _levelManager = LevelManagerBase.Instance;
        if (_levelManager != null) _levelManager.OnLevelComplete += LevelManager_OnLevelComplete;
        else _levelManager = null;
    }

    public override void OnDestroy()
    {
        if (_levelManager is not null) _levelManager.OnLevelComplete -= LevelManager_OnLevelComplete;
        _levelManager = null;
    }

    public void LevelManager_OnLevelComplete() => Invoke(nameof(ShowScreen), delay);

    public void ShowScreen()
    {
        var ui = UIManagerBase.Instance;
        if (ui != null) ui.ScreenHUD_DisplayLevelCompleteScreen();
    }
}
