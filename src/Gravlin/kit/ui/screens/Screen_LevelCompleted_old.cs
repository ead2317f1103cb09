/*
 * Plays the award of a key on the key bar and then leaves the screen. Display resets everything,
 * reads the saved key count and picks the current and next slots from it. NotifyIntroAnimationEnd
 * then flies the big key to the current slot, KeyLanding marks that slot as filled, and
 * EndKeyDisplay plays the outro and tells the manager. Cases with nothing to fly enter this chain
 * at a later step, so the outro is still reached.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The key-form level completed screen: a big key flies into the next slot of the key bar, then the screen moves on.</summary>
public class Screen_LevelCompleted_old : Screen
{
    /// <summary>Seconds of game time between the outro's start and the title's hiding.</summary>
    public const float TitleHideDelay = 1f;

    /// <summary>
    /// In bar order: the slot at index i stands for key number i + 1.
    /// </summary>
    public UIKeyStep[] keySteps = [];
    public Image? bigKey;
    public Image? keyBGShine;
    public Image? IMG_win_bg;
    public Text? TXT_win;
    public Text? TXT_level;
    public Text? TXT_currency;
    /// <summary>
    /// When set, Display overwrites the key count of the current save with the amount below.
    /// </summary>
    public bool d_customKeyCount;
    public int d_customKeyCountAmount = 3;
    public int currentKeyCount;
    public UIKeyStep? currentKeyStep;
    public UIKeyStep? nextKeyStep;
    public Vector3 bigKeyStartPos;
    public Quaternion bigKeyStartRot = Quaternion.Identity;

    public override void Awake()
    {
        base.Awake();
        if (bigKey == null) return;
        // Remembered before any flight moves the key, since ResetScreen puts it back to this pose.
        bigKeyStartPos = bigKey.Transform.Position;
        bigKeyStartRot = bigKey.Transform.Rotation;
    }

    public override void ResetScreen()
    {
        foreach (var step in keySteps)
            if (step != null) step.ResetStep();
        if (bigKey != null)
        {
            // A tween still running would go on moving the key after the reset and could call
            // KeyLanding late.
            Tweens.Kill(bigKey.Transform);
            bigKey.GameObject.SetActive(true);
            bigKey.Transform.Position = bigKeyStartPos;
            bigKey.Transform.Rotation = bigKeyStartRot;
            bigKey.Transform.LocalScale = Vector3.One;
        }
        if (keyBGShine != null)
        {
            keyBGShine.GameObject.SetActive(true);
            keyBGShine.Transform.LocalScale = Vector3.One;
        }
    }

    public override void Display()
    {
        base.Display();
        // Must come before the slots are lit below, as it resets each of them.
        ResetScreen();
        var save = SaveManager.currentSave;
        if (d_customKeyCount)
        {
            save.keyCount = d_customKeyCountAmount;
            // A look at the key form: the player's keys on disk stay theirs.
            SaveManager.KeepInMemory();
        }
        ResetTitle();
        int k = currentKeyCount = save.keyCount;
        int slots = keySteps.Length;
        // The saved count already includes the new key. With 4 slots, a count of 2 makes index 1
        // current and index 2 next, 0 gives no current slot, and 3 or more gives no next one.
        currentKeyStep = k >= 1 && k <= slots ? keySteps[k - 1] : null;
        nextKeyStep = k >= 0 && k < slots - 1 ? keySteps[k] : null;
        // With a full bar the big key stays hidden, and the intro's end goes straight to
        // KeyLanding without a flight.
        if (k == slots)
        {
            if (bigKey != null) bigKey.GameObject.SetActive(false);
            if (keyBGShine != null) keyBGShine.GameObject.SetActive(false);
        }
        // Fills the slots before the current one, which is left for KeyLanding: a count of 3 fills
        // indexes 0 and 1. The second condition guards against a saved count larger than the bar.
        for (int i = 0; i <= k - 2 && i < slots; i++)
        {
            UIKeyStep.SetActive(keySteps[i].IMG_keyValidate, true);
            keySteps[i].TintLink(keySteps[i].enabledColor);
        }
        if (currentKeyStep != null) UIKeyStep.SetActive(currentKeyStep.IMG_keyReady, true);
        if (TXT_level != null) TXT_level.Content = LevelSelection.Title;
        if (TXT_currency != null) TXT_currency.Content = save.currencyCount.ToString();
    }

    /// <summary>Bound to the end of the screen's intro animation.</summary>
    public void NotifyIntroAnimationEnd()
    {
        // Without a current slot (no key saved) there is nothing to fly: the screen simply moves on.
        if (currentKeyStep == null || bigKey == null)
        {
            if (bigKey != null) bigKey.GameObject.SetActive(false);
            // A missing slot ends the display at once; a missing big key only skips the flight,
            // and the slot is still filled.
            if (currentKeyStep == null) EndKeyDisplay();
            else KeyLanding();
            return;
        }
        if (currentKeyCount == keySteps.Length)
        {
            KeyLanding();
            return;
        }
        var key = bigKey.Transform;
        // Without a ready image the key keeps its position and only spins and shrinks.
        var target = currentKeyStep.IMG_keyReady != null ? currentKeyStep.IMG_keyReady.Transform.Position : key.Position;
        key.TweenMove(target, 0.5f).SetEase(Ease.OutCubic);
        key.TweenLocalRotate(new Vector3(0f, 0f, 360f), 0.2f, RotateMode.FastBeyond360).SetDelay(0.3f);
        // The spin and the shrink start at 0.3 s and last 0.2 s, so they end together with the 0.5
        // s move. KeyLanding hangs on this tween alone, so its end must stay the end of the
        // flight.
        key.TweenScale(0.3f, 0.2f).SetEase(Ease.OutCubic).SetDelay(0.3f).OnComplete(KeyLanding);
        if (keyBGShine != null) keyBGShine.Transform.TweenScale(0f, 0.2f).SetEase(Ease.OutCubic);
    }

    private void KeyLanding()
    {
        if (bigKey != null) bigKey.GameObject.SetActive(false);
        // Not null here: NotifyIntroAnimationEnd leads to this method only after finding a current
        // slot.
        var step = currentKeyStep!;
        var validate = step.IMG_keyValidate;
        if (validate != null)
        {
            validate.GameObject.SetActive(true);
            if (step.FX_splash != null) step.FX_splash.Play();
            validate.Transform.LocalScale = Vector3.Zero;
            // The outro waits for this pop to finish; without a validate image the branch below
            // starts it directly.
            validate.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack, 6f).OnComplete(EndKeyDisplay);
        }
        else EndKeyDisplay();
        step.TintLink(step.enabledColor);
        // Pops up the ready mark of the slot that the next key will fill, without holding up the
        // outro.
        if (nextKeyStep != null && nextKeyStep.IMG_keyReady != null)
        {
            var ready = nextKeyStep.IMG_keyReady;
            ready.GameObject.SetActive(true);
            ready.Transform.LocalScale = Vector3.Zero;
            ready.Transform.TweenScale(1f, 0.1f).SetEase(Ease.OutBack);
        }
    }

    private void EndKeyDisplay()
    {
        // The manager is looked up again when the outro ends, and the screen only then reports
        // that it is done.
        PlayOutro(() =>
        {
            var m = Manager;
            if (m != null) m.ScreenLevelCompleted_NotifyOutroEnd();
        });
        var manager = Manager;
        // The title stays up during the outro once the bar is full, with 4 as the limit when there
        // is no manager.
        if (currentKeyCount >= (manager != null ? manager.MaxKeyCount : 4)) return;
        HideTitle(IMG_win_bg);
        HideTitle(TXT_level);
        HideTitle(TXT_win);
    }

    private void ResetTitle()
    {
        // HideTitle leaves the graphics at alpha 0 and scale 0.2, so both are restored before the
        // title shows again.
        foreach (var g in new Graphic?[] { IMG_win_bg, TXT_level, TXT_win })
        {
            if (g == null) continue;
            Tweens.Kill(g);
            g.Alpha = 1f;
            g.Transform.LocalScale = Vector3.One;
        }
    }

    private static void HideTitle(Graphic? g)
    {
        if (g == null) return;
        // The fade and the shrink share delay and length, so the title is gone 1.3 s after the
        // outro starts.
        g.TweenFade(0f, 0.3f).SetEase(Ease.InBack).SetDelay(TitleHideDelay);
        g.Transform.TweenScale(0.2f, 0.3f).SetEase(Ease.InBack).SetDelay(TitleHideDelay);
    }
}
