/*
 * Shows one of two forms of the reward, chosen by IsDisplayingAfterPub: an offer with get and lose
 * buttons, or a claim button after the video. OnEnable hides the buttons and attaches the handlers
 * for that form, and NotifyIntroAnimationEnd reveals the first button. The clicks are passed to
 * Manager; granting the reward is not done here.
 */
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>The reward won screen: get it through a rewarded video, or lose it; after the video, claim it.</summary>
public class Screen_RewardWon : Screen
{
    public UIButton? BTN_getIt;
    public UIButton? BTN_loseIt;
    public UIButton? BTN_claim;
    public Text? TXT_currency;
    public float delayToDisplaySkip = 2f;

    /// <summary>
    /// Set it before the screen is enabled and leave it until OnDisable, which reads it to remove
    /// the matching handlers and then clears it, so the next showing is an offer again unless it is
    /// set anew.
    /// </summary>
    public bool IsDisplayingAfterPub { get; set; }

    public override void OnEnable()
    {
        Screen_RewardLoading.SetActive(BTN_getIt, false);
        Screen_RewardLoading.SetActive(BTN_loseIt, false);
        Screen_RewardLoading.SetActive(BTN_claim, false);
        if (IsDisplayingAfterPub)
        {
            if (BTN_claim != null) BTN_claim.OnClick += BTN_claim_OnClick;
            return;
        }
        if (BTN_getIt != null) BTN_getIt.OnClick += BTN_getIt_OnClick;
        if (BTN_loseIt != null) BTN_loseIt.OnClick += BTN_loseIt_OnClick;
    }

    public override void OnDisable()
    {
        if (!IsDisplayingAfterPub)
        {
            if (BTN_getIt != null) BTN_getIt.OnClick -= BTN_getIt_OnClick;
            if (BTN_loseIt != null) BTN_loseIt.OnClick -= BTN_loseIt_OnClick;
            return;
        }
        if (BTN_claim != null) BTN_claim.OnClick -= BTN_claim_OnClick;
        IsDisplayingAfterPub = false;
    }

    public override void Display()
    {
        base.Display();
        if (TXT_currency != null) TXT_currency.Content = SaveManager.currentSave.currencyCount.ToString();
    }

    /// <summary>Bound to the end of the screen's intro animation.</summary>
    public void NotifyIntroAnimationEnd()
    {
        // Nothing can be pressed until the intro ends, because OnEnable left the buttons inactive.
        if (IsDisplayingAfterPub)
        {
            if (BTN_claim != null) UIUtils.DisplayButton(BTN_claim);
        }
        else if (BTN_getIt != null) UIUtils.DisplayButton(BTN_getIt, Btn_GetIt_OnDisplayEnd);
    }

    public void Btn_GetIt_OnDisplayEnd()
    {
        // The lose button comes only after the get button has finished appearing and
        // delayToDisplaySkip has passed, so the two choices do not arrive together.
        StartRoutine(WaitToExecute(delayToDisplaySkip, () =>
        {
            var text = BTN_loseIt != null ? BTN_loseIt.GetComponent<Text>() : null;
            if (text != null) UIUtils.DisplayTextWithBump(text, 2f);
            else Screen_RewardLoading.SetActive(BTN_loseIt, true);
        }));
    }

    public void BTN_getIt_OnClick() => Manager?.ScreenRewardWon_NotifyClickGetIt();

    public void BTN_loseIt_OnClick() => Manager?.ScreenRewardWon_NotifyClickLoseIt();

    public void BTN_claim_OnClick() => Manager?.ScreenRewardWon_NotifyClickClaim();
}
