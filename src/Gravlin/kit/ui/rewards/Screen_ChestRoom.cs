/*
 * Runs a chest visit by counting keys and closed chests down together. Display either resets the
 * whole room or, when IsDisplayingAfterPub is set, only refills the keys and keeps the opened
 * chests. Each cell click arrives through a static event, and the two counters decide whether the
 * tap just opens the chest, also offers more keys, or also ends the room with the next button. The
 * button handlers report to Manager, which decides what is shown next.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>The chest room: nine chests and three keys; each tap on a closed chest spends a key to open it.</summary>
public class Screen_ChestRoom : Screen
{
    /// <summary>
    /// ChestCount is a multiple of this, which the click logic relies on: the last chest must meet
    /// the last key. With 4 keys the ninth chest would be tapped with 4 keys in hand, and the next
    /// button would not appear.
    /// </summary>
    public const int KeysPerVisit = 3;
    public const int ChestCount = 9;

    public Transform? keyGroup;
    public UIChestRoomKey[] keys = [];
    public Transform? grid;
    public Text? TXT_currency;
    public Transform? moreKeyGroup;
    public UIButton? BTN_moreKeys;
    public UIButton? BTN_noThanks;
    public UIButton? BTN_next;
    public float delayToDisplaySkip = 2f;
    public Image? IMG_whiteFlash;
    public float whitFlashFadeOutDuration = 0.3f;
    public int currentKeyCount = KeysPerVisit;
    public UIChestRoomCell[] cells = [];
    public int cellsLeft = ChestCount;

    /// <summary>
    /// Must be set before Display, which reads it to choose the kind of reset. The no-thanks and
    /// next handlers clear it, so that a later visit starts with a full reset.
    /// </summary>
    public bool IsDisplayingAfterPub { get; set; }

    public override void Awake()
    {
        base.Awake();
        // The cells found under grid replace those set on the field; without a grid the field's
        // own array stays in use.
        if (grid != null) cells = grid.GameObject.GetComponentsInChildren<UIChestRoomCell>();
    }

    public override void OnEnable()
    {
        if (BTN_moreKeys != null) BTN_moreKeys.OnClick += BTN_MoreKeys_OnClick;
        // The event is static, so it would go on holding and calling this screen after it is
        // disabled if OnDisable did not remove the handler.
        UIChestRoomCell.OnCellClick += UIChestRoomCell_OnCellClick;
        if (BTN_noThanks != null) BTN_noThanks.OnClick += BTN_Nothanks_OnClick;
        if (BTN_next != null) BTN_next.OnClick += BTN_Next_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_moreKeys != null) BTN_moreKeys.OnClick -= BTN_MoreKeys_OnClick;
        UIChestRoomCell.OnCellClick -= UIChestRoomCell_OnCellClick;
        if (BTN_noThanks != null) BTN_noThanks.OnClick -= BTN_Nothanks_OnClick;
        if (BTN_next != null) BTN_next.OnClick -= BTN_Next_OnClick;
    }

    public override void Display()
    {
        base.Display();
        if (TXT_currency != null) TXT_currency.Content = SaveManager.currentSave.currencyCount.ToString();
        StartWhiteFlashAnim();
        if (IsDisplayingAfterPub) ResetScreenAfterPub();
        else ResetScreen();
    }

    public override void ResetScreen()
    {
        currentKeyCount = KeysPerVisit;
        cellsLeft = ChestCount;
        if (keyGroup != null) keyGroup.GameObject.SetActive(true);
        HideButtons();
        foreach (var key in keys) key.EnableKey();
        foreach (var cell in cells) cell.ResetCell();
    }

    /// <summary>
    /// Leaves cellsLeft and the cells alone: after a first round of three taps the player returns
    /// to 6 closed chests with 3 fresh keys.
    /// </summary>
    public void ResetScreenAfterPub()
    {
        currentKeyCount = KeysPerVisit;
        ResetKeyGroup();
        HideButtons();
    }

    public void ResetKeyGroup()
    {
        if (keyGroup != null)
        {
            // DisplayBtnPub shrinks this group to nothing and switches it off. Any running tween
            // is stopped first so that it cannot go on changing the scale that is restored here.
            Tweens.Kill(keyGroup);
            keyGroup.GameObject.SetActive(true);
            keyGroup.LocalScale = Vector3.One;
        }
        foreach (var key in keys) key.EnableKey();
    }

    public void StartWhiteFlashAnim()
    {
        if (IMG_whiteFlash == null) return;
        IMG_whiteFlash.Alpha = 1f;
        IMG_whiteFlash.TweenFade(0f, whitFlashFadeOutDuration);
    }

    public void UIChestRoomCell_OnCellClick(UIChestRoomCell cell)
    {
        // With 9 chests and 3 keys a visit, the third tap has k = 1 and c = 7 and offers more
        // keys, as does the sixth with c = 4. The ninth has k = 1 and c = 1, so the test for the
        // last chest must come before the test for the last key, or the player would be offered
        // keys with nothing left to open. With no keys and several chests left, the tap is
        // ignored.
        int k = currentKeyCount, c = cellsLeft;
        if (k >= 2) RevealCell(cell);
        else if (c <= 1)
        {
            DisplayBtnNext();
            RevealCell(cell);
        }
        else if (k == 1)
        {
            DisplayBtnPub();
            RevealCell(cell);
        }
    }

    public void RevealCell(UIChestRoomCell cell)
    {
        cell.Reveal();
        // Taken before the count drops, so the key icons go out from the end: with 3 keys left it
        // is keys[2]. The range check lets the room work with fewer icons than keys.
        int index = currentKeyCount - 1;
        if (index >= 0 && index < keys.Length) keys[index].DisableKey();
        currentKeyCount--;
        cellsLeft--;
    }

    public void DisplayBtnPub()
    {
        if (moreKeyGroup != null)
        {
            moreKeyGroup.GameObject.SetActive(true);
            moreKeyGroup.LocalScale = Vector3.Zero;
            moreKeyGroup.TweenScale(1f, 0.2f).SetEase(Ease.OutBack, 2f);
        }
        // The key group shrinks away first and its completion leads on to the no-thanks button;
        // without a group that step is called directly, so the way out still appears.
        if (keyGroup != null) keyGroup.TweenScale(0f, 0.2f).SetEase(Ease.OutCubic).OnComplete(BtnPub_OnDisplayEnd);
        else BtnPub_OnDisplayEnd();
    }

    public void BtnPub_OnDisplayEnd()
    {
        if (keyGroup != null) keyGroup.GameObject.SetActive(false);
        // The refusal is held back by delayToDisplaySkip, so the offer of more keys stands alone
        // for a while. A button without a Text of its own is simply switched on.
        StartRoutine(WaitToExecute(delayToDisplaySkip, () =>
        {
            var text = BTN_noThanks != null ? BTN_noThanks.GetComponent<Text>() : null;
            if (text != null) UIUtils.DisplayTextWithBump(text, 2f);
            else Screen_RewardLoading.SetActive(BTN_noThanks, true);
        }));
    }

    public void DisplayBtnNext()
    {
        if (BTN_next != null) UIUtils.DisplayButton(BTN_next);
        if (keyGroup != null) keyGroup.TweenScale(0f, 0.2f).SetEase(Ease.OutCubic);
    }

    public void BTN_MoreKeys_OnClick() => Manager?.ScreenChestRoom_NotifyClickPub();

    public void BTN_Nothanks_OnClick()
    {
        Manager?.ScreenChestRoom_NotifyClickSkip();
        IsDisplayingAfterPub = false;
    }

    public void BTN_Next_OnClick()
    {
        Manager?.ScreenChestRoom_NotifyClickNext();
        IsDisplayingAfterPub = false;
    }

    private void HideButtons()
    {
        Screen_RewardLoading.SetActive(BTN_noThanks, false);
        if (moreKeyGroup != null) moreKeyGroup.GameObject.SetActive(false);
        Screen_RewardLoading.SetActive(BTN_next, false);
    }
}
