using System.Collections;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.Core.Flow;

/// <summary>
/// What every template's game manager does on top of the kit's: the level's score, its end-of-level currency and the
/// E and Y development keys, bound to the template's own UI and level managers.
/// </summary>
public abstract class TemplateGameManager<TUIManager, TLevelManager> : GameManagerBase
    where TUIManager : UIManagerBase
    where TLevelManager : LevelManagerBase
{
    /// <summary>Seconds between the level's completion and the end-score display.</summary>
    public const float EndScoreDisplayDelay = 0.5f;

    public int score;
    public int currentScoreMultiplier = 1;
    public TUIManager? uiManager;

    private TLevelManager? _levelManager;

    /// <summary>The template's typed UI manager instance.</summary>
    protected static TUIManager? TemplateUIManager => SingleInstance<TUIManager>.Instance;

    /// <summary>The template's typed level manager instance.</summary>
    protected static TLevelManager? TemplateLevelManager => SingleInstance<TLevelManager>.Instance;

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (_levelManager is not null) _levelManager.OnLevelComplete -= LevelManager_OnLevelComplete;
        _levelManager = null;
    }

    public override void Start()
    {
        base.Start();
        uiManager = TemplateUIManager;
        _levelManager = TemplateLevelManager;
        if (_levelManager != null) _levelManager.OnLevelComplete += LevelManager_OnLevelComplete;
        else _levelManager = null;
    }

    public override void Update()
    {
        base.Update();
        if (!IsLevelStarted) return;
        var levelManager = TemplateLevelManager;
        if (levelManager == null) return;
        if (DevKeys.Pressed(Key.E)) levelManager.NotifyLevelComplete();
        if (IsLevelStarted && DevKeys.Pressed(Key.Y)) levelManager.NotifyLevelFailed();
    }

    public override void LevelSuccess() => base.LevelSuccess();

    public override void LevelFailed() => base.LevelFailed();

    public void AddScore(int scoreBonus)
    {
        score += scoreBonus;
        if (uiManager != null) uiManager.UpdateScore(score);
    }

    public void LevelManager_OnLevelComplete() => DisplayEndLevelScore(currentScoreMultiplier);

    /// <summary>Adds the rounded-up multiplied score to the currency now and shows it on the UI a moment later.</summary>
    public void DisplayEndLevelScore(float multiplier)
    {
        int endScore = MathUtil.ToIntSaturating(MathF.Ceiling(multiplier * ScoreValue(score)));
        SaveManager.currentSave.currencyCount = MathUtil.AddSaturating(SaveManager.currentSave.currencyCount, endScore);
        StartRoutine(WaitToExecute(() =>
        {
            if (uiManager != null) uiManager.GameManager_DisplayEndLevelScore(ScoreValue(score), endScore, multiplier);
        }, EndScoreDisplayDelay));
    }

    /// <summary>What a score is worth before the multiplier: the score itself, unless the template counts it otherwise.</summary>
    protected virtual int ScoreValue(int scoreNow) => scoreNow;

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then calls <paramref name="function"/> once.</summary>
    public IEnumerator WaitToExecute(Action function, float delay)
    {
        yield return new WaitSeconds(delay);
        function();
    }
}
