/*
 * Switches between two virtual cameras by activating one object and deactivating the other, driven
 * by the game manager's start event. Start subscribes and OnDestroy unsubscribes.
 */
using Engine;
using Engine.Cameras;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>Shows the start camera until the game starts, then the chase camera.</summary>
public sealed class IntroCameras : Component
{
    public VirtualCamera? vCamStart;
    public VirtualCamera? vCamMain;

    private GameManager? _gameManager;

    public override void Start()
    {
        if (vCamStart != null) vCamStart.GameObject.SetActive(true);
        if (vCamMain != null) vCamMain.GameObject.SetActive(false);
        var gm = GameManager.Instance;
        if (gm == null) return;
        _gameManager = gm;
        gm.OnGameStart += GameManager_OnGameStart;
        // Catches a level that started before this component subscribed, which would otherwise
        // stay on the start camera.
        if (gm.IsLevelStarted) GameManager_OnGameStart();
    }

    public override void OnDestroy()
    {
        // Uses the stored reference, so the handler leaves the same manager it joined even if
        // Instance has changed.
        if (_gameManager is not null) _gameManager.OnGameStart -= GameManager_OnGameStart;
        _gameManager = null;
    }

    private void GameManager_OnGameStart()
    {
        if (vCamStart != null) vCamStart.GameObject.SetActive(false);
        if (vCamMain != null) vCamMain.GameObject.SetActive(true);
    }
}
