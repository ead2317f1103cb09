using Engine.Haptics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Flow;

/// <summary>The one place a level reports its outcome: raises level complete, tells the game manager, vibrates.</summary>
public class LevelManagerBase : Singleton<LevelManagerBase>
{
    /// <summary>Raised first when the level is completed, before the game manager hears of it.</summary>
    public event Action? OnLevelComplete;

    public virtual void NotifyLevelComplete()
    {
        OnLevelComplete?.Invoke();
        var gameManager = Singleton<GameManagerBase>.Instance;
        if (gameManager != null) gameManager.LevelManager_NotifyLevelComplete();
        Haptics.Trigger(HapticPattern.Success);
    }

    public virtual void NotifyLevelFailed()
    {
        var gameManager = Singleton<GameManagerBase>.Instance;
        if (gameManager != null) gameManager.LevelManager_NotifyLevelFailed();
        Haptics.Trigger(HapticPattern.Failure);
    }
}
