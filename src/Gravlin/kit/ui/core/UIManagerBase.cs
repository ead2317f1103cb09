using System.Collections;
using System.Numerics;
using Engine.Feedbacks;
using Engine.Rendering;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Feedbacks;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;

namespace KORVAXGameKit.UI.Core;

/// <summary>Shows one screen at a time and turns the screens' notifications into the next screen or a game-manager call.</summary>
public class UIManagerBase : Singleton<UIManagerBase>
{
    public Transform? _screenParent;
    public GameScreens screens = new();
    public FeedbackPlayer? fadeInFeedbacks;
    public FeedbackPlayer? fadeOutFeedbacks;
    public CanvasGroup? faderRound;
    public bool d_forceScreen;
    public Screen? screenToDebug;
    public Screen? nextScreenAfterPub;
    public GameManagerBase? gameManager;

    public Transform? ScreenParent => _screenParent;

    public GameScreens Screens => screens;

    /// <summary>Currency won in the level just completed.</summary>
    public int LevelCurrencyWon { get; set; }

    /// <summary>Keys that fill the key bar.</summary>
    public int MaxKeyCount { get; set; } = 4;

    /// <summary>The screen that flies a newly earned key into the key bar; continue shows it when <see cref="keyEarned"/> is set.</summary>
    public Screen? keyScreen;

    /// <summary>The level just won gave a key: continue shows the key screen first.</summary>
    public bool keyEarned;

    public override void Start()
    {
        gameManager = GameManagerBase.Instance;
        DisplayScreen(d_forceScreen && screenToDebug != null ? screenToDebug : OpeningScreen);
    }

    /// <summary>Called on the game manager's first frame: the opening screen shows, the game fades in.</summary>
    public virtual void InitUI()
    {
        DisplayScreen(OpeningScreen);
        // A level loaded behind the fade goes up to the window over a few frames: the fade opens once it is whole.
        if (ScenesShown.Ready) GameFadeIn();
        else StartRoutine(FadeInWhenShown());
    }

    private IEnumerator FadeInWhenShown()
    {
        while (!ScenesShown.Ready) yield return null;
        GameFadeIn();
    }

    /// <summary>
    /// The start screen, or the chest room's entry while a full key bar waits for its visit: a player who left
    /// between the last key and the chest room still has it. The keys are spent as the room opens.
    /// </summary>
    private Screen? OpeningScreen =>
        SaveManager.currentSave.keyCount >= MaxKeyCount && screens.levelCompletedChestRoom != null ? screens.levelCompletedChestRoom : screens.startScreen;

    public virtual void HideAllScreens()
    {
        // A screen hidden by another's hide step leaves the registry; iterate over a copy.
        var all = Screen.list.ToArray();
        foreach (var s in all)
            if (s != null) s.Hide();
    }

    public virtual void DisplayScreen(Screen? screen)
    {
        HideAllScreens();
        if (screen != null) screen.Display();
    }

    public virtual void GameFadeIn() { }

    public virtual void GameFadeOut() { }

    public void CollectCoin(int value)
    {
        SaveManager.currentSave.currencyCount = MathUtil.AddSaturating(SaveManager.currentSave.currencyCount, value);
        if (screens.screen_hud != null) screens.screen_hud.UpdateCurrencyText();
    }

    public virtual void UpdateScore(int score)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateScoreText(score);
    }

    public virtual void GameManager_DisplayEndLevelScore(int scoreBeforeMultiplier, int scoreAfterMultiplier, float multiplier)
    {
        LevelCurrencyWon = scoreAfterMultiplier;
        if (screens.screen_hud != null) screens.screen_hud.DisplayEndLevelScore(scoreBeforeMultiplier, scoreAfterMultiplier, multiplier);
    }

    public virtual void GameManager_NotifyLevelFailed() => DisplayScreen(screens.levelFailed);

    public void ScreenStart_NotifyTapToStart()
    {
        if (GameManager != null) GameManager.UIManager_NotifyClickStartGame();
    }

    public void ScreenStart_NotifyOutroEnd() => DisplayScreen(screens.screen_hud);

    public void ScreenHUD_DisplayLevelCompleteScreen()
    {
        DisplayScreen(screens.levelCompleted);
        if (SoundManager.Instance != null) SoundManager.Instance.NotifyWinScreenDisplaying();
    }

    public void ScreenLevelCompleted_NotifyClickContinue()
    {
        if (keyEarned && keyScreen != null)
        {
            keyEarned = false;
            _showingEarnedKey = true;
            DisplayScreen(keyScreen);
            return;
        }
        LeaveAfterFade(NextLevel);
    }

    public void ScreenLevelFailed_NotifyTryAgain() => LeaveAfterFade(Restart);

    public void ScreenLevelCompleted_NotifyOutroEnd()
    {
        bool full = SaveManager.currentSave.keyCount >= MaxKeyCount;
        // A key the race earned short of a full bar goes on to the next level; the kit's key form shows its rewards.
        if (_showingEarnedKey && !full)
        {
            _showingEarnedKey = false;
            LeaveAfterFade(NextLevel);
            return;
        }
        DisplayScreen(full ? screens.levelCompletedChestRoom : screens.rewardLoading);
    }

    private bool _showingEarnedKey;

    public void ScreenLevelCompletedChestRoom_NotifyOutroEnd()
    {
        var save = SaveManager.currentSave;
        if (save.keyCount >= MaxKeyCount)
        {
            // The visit is made: the full bar starts over, on disk at once so that leaving now cannot give it twice.
            save.keyCount = 0;
            SaveManager.SaveGame();
        }
        DisplayScreen(screens.chestRoom);
    }

    public void ScreenChestRoom_NotifyClickPub()
    {
        DisplayScreen(screens.debugRewarded);
        nextScreenAfterPub = screens.chestRoom;
        if (screens.chestRoom != null) screens.chestRoom.IsDisplayingAfterPub = true;
    }

    public void ScreenChestRoom_NotifyClickSkip() => DisplayScreen(screens.rewardLoading);

    public void ScreenChestRoom_NotifyClickNext() => DisplayScreen(screens.rewardLoading);

    public void ScreenRewardLoading_NotifyLoadindEnd()
    {
        DisplayScreen(screens.rewardWon);
        SaveManager.currentSave.currentRewardLoadingPercent = 0f;
    }

    public void ScreenRewardLoading_NotifyClickPub()
    {
        DisplayScreen(screens.debugRewarded);
        nextScreenAfterPub = screens.rewardLoading;
        if (screens.rewardLoading != null) screens.rewardLoading.IsDisplayingAfterPub = true;
    }

    public void ScreenRewardLoading_NotifyClickSkip() => NextLevel();

    public void ScreenRewardLoading_NotifyClickNext() => NextLevel();

    public void ScreenRewardWon_NotifyClickGetIt()
    {
        DisplayScreen(screens.debugRewarded);
        nextScreenAfterPub = screens.rewardWon;
        if (screens.rewardWon != null) screens.rewardWon.IsDisplayingAfterPub = true;
    }

    public void ScreenRewardWon_NotifyClickLoseIt() => NextLevel();

    public void ScreenRewardWon_NotifyClickClaim() => NextLevel();

    /// <summary>Back to the screen that asked for the video; with none, every screen stays hidden.</summary>
    public void ScreenDebugRewarded_NotifyFinishVideo() => DisplayScreen(nextScreenAfterPub);

    /// <summary>Plays the first fade feedback of <paramref name="player"/> at <paramref name="anchor"/>; returns its duration.</summary>
    protected static float PlayFade(FeedbackPlayer? player, Vector3 anchor)
    {
        var first = player != null && player.Feedbacks.Count > 0 ? player.Feedbacks[0] : null;
        var fade = first != null ? first.GetComponent<FadeFeedback>() : null;
        if (fade == null)
        {
            Log.Warning("The UI has no fade feedback to play; the scene changes without a fade.");
            return 0f;
        }
        fade.Play(anchor, 1f);
        return first!.Duration;
    }

    /// <summary>Seconds the fade-out lasts: the duration of the first feedback of the fade-out player (0 without one).</summary>
    protected float FadeOutDuration()
    {
        var first = fadeOutFeedbacks != null && fadeOutFeedbacks.Feedbacks.Count > 0 ? fadeOutFeedbacks.Feedbacks[0] : null;
        return first != null ? first.Duration : 0f;
    }

    private void LeaveAfterFade(Action leave)
    {
        GameFadeOut();
        StartRoutine(WaitGameTime(FadeOutDuration(), leave));
    }

    private static IEnumerator WaitGameTime(float seconds, Action then)
    {
        yield return new WaitSeconds(seconds);
        then();
    }

    private void NextLevel()
    {
        if (GameManager != null) GameManager.UIManager_NotifyClickNextLevel();
    }

    private void Restart()
    {
        if (GameManager != null) GameManager.RestartGame();
    }

    // A tap in the very frame the scene opens can come before this manager's first frame.
    private GameManagerBase? GameManager => gameManager != null ? gameManager : GameManagerBase.Instance;
}
