using KORVAXGameKit.Core.Flow;

namespace TopDownTemplate;

/// <summary>The intro: the scene's cameras until the game starts, then the main camera and the character's walk.</summary>
public class SequenceStart : StartCameraSequence
{
    /// <summary>The main character's walk, started when the game starts.</summary>
    public PlayerWalk? mainCharaWalkAbility;

    protected override GameManagerBase? TemplateGameManager => GameManager.Instance;

    protected override bool ShowStartCameraFirst => false;

    public override void GameManager_OnGameStart()
    {
        if (mainCharaWalkAbility != null) mainCharaWalkAbility.StartAbility();
        base.GameManager_OnGameStart();
    }
}
