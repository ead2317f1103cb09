using Engine.Cameras;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Flow;

/// <summary>The templates' intro: a start camera until the game starts, then the main camera.</summary>
public abstract class StartCameraSequence : Sequence
{
    public VirtualCamera? vCamStart;
    public VirtualCamera? vCamMain;

    private GameManagerBase? _gameManager;

    /// <summary>The template's typed game manager instance.</summary>
    protected abstract GameManagerBase? TemplateGameManager { get; }

    /// <summary>Whether the first frame shows the start camera (otherwise the cameras stay as the scene has them).</summary>
    protected virtual bool ShowStartCameraFirst => true;

    public override void Start()
    {
        StartSequence();
        var gameManager = TemplateGameManager;
        if (gameManager != null)
        {
            _gameManager = gameManager;
            gameManager.OnGameStart += GameManager_OnGameStart;
        }
        if (ShowStartCameraFirst)
        {
            if (vCamStart != null) vCamStart.GameObject.SetActive(true);
            if (vCamMain != null) vCamMain.GameObject.SetActive(false);
        }
        // A game without a start screen has already started by now, its event gone.
        if (gameManager != null && gameManager.IsLevelStarted) GameManager_OnGameStart();
    }

    public override void OnDestroy()
    {
        if (_gameManager is not null) _gameManager.OnGameStart -= GameManager_OnGameStart;
        _gameManager = null;
    }

    public virtual void GameManager_OnGameStart()
    {
        if (vCamStart != null) vCamStart.GameObject.SetActive(false);
        if (vCamMain != null) vCamMain.GameObject.SetActive(true);
        StopSequence();
    }
}
