using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Rewards;

namespace KORVAXGameKit.UI.Core;

/// <summary>One reference per screen of the game, filled when the UI is built.</summary>
public class GameScreens : Screens
{
    public Screen_Start? startScreen;
    public Screen_LevelCompleted? levelCompleted;
    public Screen_LevelFailed? levelFailed;
    public Screen_LevelCompleted_ChestRoom? levelCompletedChestRoom;
    public Screen_ChestRoom? chestRoom;
    public Screen_RewardLoading? rewardLoading;
    public Screen_RewardWon? rewardWon;
    public Screen_Debug_Rewarded? debugRewarded;
    public Screen_HUD? screen_hud;

    /// <summary>The garage, a sub-screen of the start screen (the game's own screen type).</summary>
    public Screen? garage;
}
