/*
 * Moves the reward bar from the saved share to a higher one and then offers what comes next.
 * Display puts the bar at its start and works out the target, but the movement waits for
 * NotifyIntroAnimationEnd. A routine then counts the percent text while tweens move the bar, and
 * the routine's end, not the tween's, stores the new share and either reports a full bar to
 * Manager or reveals a button. IsDisplayingAfterPub selects the gain, the buttons and the
 * handlers, so it has to be set before the screen is enabled.
 */
using System.Collections;
using Engine.Tweening;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>The reward progress bar: each display adds a share; a full bar leads to the reward won screen.</summary>
public class Screen_RewardLoading : Screen
{
    public Image? IMG_loadingBar;
    public Text? TXT_loadingBar;
    public Transform? loadingBarGroup;
    public UIButton? BTN_pub;
    public UIButton? BTN_skip;
    public UIButton? BTN_next;
    public Text? TXT_currency;
    public float loadingPercentWonEachGame = 0.25f;
    public float loadingPercentWonRewarded = 0.25f;
    public float loadingTweenDuration = 0.3f;
    public float barShakeDuration = 0.1f;
    public int barShakeLoopCount = 4;
    public float barGroupEndScale = 1.1f;
    public float txtEndScale = 1.3f;
    public float delayToDisplaySkip = 2f;
    public bool d_customLoadingPercent;
    public float d_customLoadingPercentAmount = 0.75f;
    public float currentLoadingPercent;

    /// <summary>
    /// Must keep its value from OnEnable to OnDisable: both read it to pick the handlers, and a
    /// change in between would remove ones that were not attached and leave the others in place.
    /// OnDisable clears it, so the after-video form lasts for one showing.
    /// </summary>
    public bool IsDisplayingAfterPub { get; set; }

    public override void OnEnable()
    {
        // The buttons start hidden whichever form is shown; OnLoadingBarAnimationEnd brings up the
        // fitting one once the bar has stopped.
        SetActive(BTN_pub, false);
        SetActive(BTN_skip, false);
        SetActive(BTN_next, false);
        if (IsDisplayingAfterPub)
        {
            if (BTN_next != null) BTN_next.OnClick += BTN_next_OnClick;
            return;
        }
        if (BTN_pub != null) BTN_pub.OnClick += BTN_pub_OnClick;
        if (BTN_skip != null) BTN_skip.OnClick += BTN_skip_OnClick;
    }

    public override void OnDisable()
    {
        if (!IsDisplayingAfterPub)
        {
            if (BTN_pub != null) BTN_pub.OnClick -= BTN_pub_OnClick;
            if (BTN_skip != null) BTN_skip.OnClick -= BTN_skip_OnClick;
            return;
        }
        if (BTN_next != null) BTN_next.OnClick -= BTN_next_OnClick;
        IsDisplayingAfterPub = false;
    }

    public override void Display()
    {
        base.Display();
        ResetScreen();
        if (TXT_currency != null) TXT_currency.Content = SaveManager.currentSave.currencyCount.ToString();
    }

    public override void ResetScreen()
    {
        // The d_ fields replace the saved share as the starting point: with their default amount
        // of 0.75, one gain of 0.25 fills the bar.
        float start = d_customLoadingPercent ? d_customLoadingPercentAmount : SaveManager.currentSave.currentRewardLoadingPercent;
        if (TXT_loadingBar != null) TXT_loadingBar.Content = Percent(start * 100f);
        if (IMG_loadingBar != null) IMG_loadingBar.FillAmount = start;
        // Only the target is set here, for example 0.5 + 0.25 = 0.75; the bar still shows 0.5, and
        // the save is untouched until the animation ends.
        currentLoadingPercent = start + (IsDisplayingAfterPub ? loadingPercentWonRewarded : loadingPercentWonEachGame);
    }

    /// <summary>Bound to the end of the screen's intro animation.</summary>
    public void NotifyIntroAnimationEnd() => PlayLoadingBarAnimation();

    public void PlayLoadingBarAnimation()
    {
        // The text counts from what the bar shows, so both start together; without a bar image it
        // counts from 0.
        float fill = IMG_loadingBar != null ? IMG_loadingBar.FillAmount : 0f;
        StartRoutine(ChangeLoadingTextValue(loadingTweenDuration, currentLoadingPercent * 100f, fill * 100f));
        // Linear easing over the same duration as the text routine keeps the bar and the number in
        // step.
        if (IMG_loadingBar != null) IMG_loadingBar.TweenFillAmount(currentLoadingPercent, loadingTweenDuration).SetEase(Ease.Linear);
        if (TXT_loadingBar != null)
            TXT_loadingBar.Transform.TweenScale(txtEndScale, barShakeDuration).SetLoops(barShakeLoopCount, LoopType.Yoyo);
        if (loadingBarGroup != null)
            loadingBarGroup.TweenScale(barGroupEndScale, barShakeDuration).SetLoops(barShakeLoopCount, LoopType.Yoyo);
    }

    /// <summary>
    /// Writes the text once a frame and finishes one pass after the time is over, so the end value
    /// is seen before the next step starts. With a duration of 0.3 and frames of 0.2 seconds, k is
    /// 0.67, then 1, and the third pass ends it.
    /// </summary>
    public IEnumerator ChangeLoadingTextValue(float duration, float endValue, float startValue)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed > duration)
            {
                OnLoadingBarAnimationEnd();
                yield break;
            }
            elapsed += Time.DeltaTime;
            // A duration of zero would divide by zero, so the end value is used at once.
            float k = duration > 0f ? MathUtil.Clamp01(elapsed / duration) : 1f;
            if (TXT_loadingBar != null) TXT_loadingBar.Content = Percent(MathUtil.LerpUnclamped(startValue, endValue, k));
            yield return null;
        }
    }

    public void OnLoadingBarAnimationEnd()
    {
        // The target is stored rather than the bar's fill, so the saved share does not depend on
        // how far the tween got or on there being an image. A share of 1 or more is stored as it
        // is.
        SaveManager.currentSave.currentRewardLoadingPercent = currentLoadingPercent;
        if (currentLoadingPercent >= 1f)
        {
            var manager = Manager;
            if (manager != null) manager.ScreenRewardLoading_NotifyLoadindEnd();
            // A full bar leaves this screen, so no button is revealed.
            return;
        }
        if (IsDisplayingAfterPub)
        {
            if (BTN_next != null) UIUtils.DisplayButton(BTN_next);
        }
        else if (BTN_pub != null) UIUtils.DisplayButton(BTN_pub, BtnPub_OnDisplayEnd);
    }

    public void BtnPub_OnDisplayEnd()
    {
        // Skip appears only after a further delayToDisplaySkip, as a bumped text if the button
        // carries a Text, otherwise by plain activation.
        StartRoutine(WaitToExecute(delayToDisplaySkip, () =>
        {
            var text = BTN_skip != null ? BTN_skip.GetComponent<Text>() : null;
            if (text != null) UIUtils.DisplayTextWithBump(text, 2f);
            else SetActive(BTN_skip, true);
        }));
    }

    public void BTN_pub_OnClick() => Manager?.ScreenRewardLoading_NotifyClickPub();

    public void BTN_skip_OnClick() => Manager?.ScreenRewardLoading_NotifyClickSkip();

    public void BTN_next_OnClick() => Manager?.ScreenRewardLoading_NotifyClickNext();

    // A hair of tolerance keeps float noise (0.57 × 100 = 56.99999) from showing one percent too few.
    private static string Percent(float value) => ((int)MathF.Floor(value + 1e-4f)).ToString() + "%";

    /// <summary>
    /// Shared with the other reward screens; a null component is ignored, so optional buttons need
    /// no check at the call.
    /// </summary>
    internal static void SetActive(Component? c, bool active)
    {
        if (c != null) c.GameObject.SetActive(active);
    }
}
