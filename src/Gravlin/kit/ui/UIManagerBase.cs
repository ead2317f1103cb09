namespace KORVAXGameKit;

/// <summary>The screen flow's manager: the game manager tells it when to show the start, score and level-end screens.</summary>
public class UIManagerBase : Singleton<UIManagerBase>
{
    /// <summary>Called on the game manager's first frame: reset what needs it, show the start screen, fade in.</summary>
    public virtual void InitUI() { }

    public virtual void GameManager_NotifyLevelFailed() { }

    public virtual void UpdateScore(int score) { }

    public virtual void GameManager_DisplayEndLevelScore(int scoreBeforeMultiplier, int scoreAfterMultiplier, float multiplier) { }
}
