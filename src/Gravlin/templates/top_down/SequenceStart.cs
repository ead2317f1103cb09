using Engine.Cameras;
using KORVAXGameKit;

namespace TopDownTemplate;

/// <summary>The intro: the scene's cameras until the game starts, then the main camera.</summary>
public class SequenceStart : Sequence
{
    public VirtualCamera? vCamStart;
    public VirtualCamera? vCamMain;

    /// <summary>The main character's walk, started when the game starts.</summary>
    public PlayerWalk? mainCharaWalkAbility;

    private GameManager? _gameManager;

    public override void Start()
    {
        StartSequence();
        var gameManager = GameManager.Instance;
        if (gameManager != null)
        {
            _gameManager = gameManager;
            gameManager.OnGameStart += GameManager_OnGameStart;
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
        if (mainCharaWalkAbility != null) mainCharaWalkAbility.StartAbility();
        if (vCamStart != null) vCamStart.GameObject.SetActive(false);
        if (vCamMain != null) vCamMain.GameObject.SetActive(true);
        StopSequence();
    }
}
