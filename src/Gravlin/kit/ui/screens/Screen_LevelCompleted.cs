/*
 * Fills in the level title, the currency won and the total when displayed, then waits for the
 * continue button. The amounts are read once in Display, so later changes to the save or the
 * manager do not appear until it runs again. The button is listened to only while the component is
 * enabled, and the click is passed to the manager, which moves the game on.
 */
using Engine.Haptics;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The level completed screen: the level just won, the currency won and the total, and a continue button.</summary>
public class Screen_LevelCompleted : Screen
{
    public UIButton? btn_continue;
    public Text? txt_level;
    public Text? txt_totalCurrency;
    public Text? txt_levelCurrency;
    public bool hasClickedContinue;

    public override void OnEnable()
    {
        if (btn_continue != null) btn_continue.OnClick += BTN_continue_OnClick;
    }

    public override void OnDisable()
    {
        if (btn_continue != null) btn_continue.OnClick -= BTN_continue_OnClick;
    }

    public override void Display()
    {
        base.Display();
        var save = SaveManager.currentSave;
        if (txt_level != null) txt_level.Content = LevelSelection.Title;
        var manager = Manager;
        if (txt_levelCurrency != null) txt_levelCurrency.Content = (manager != null ? manager.LevelCurrencyWon : 0).ToString();
        if (txt_totalCurrency != null) txt_totalCurrency.Content = save.currencyCount.ToString();
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    public void BTN_continue_OnClick()
    {
        // Further clicks are dropped, so the manager does not hear of the same continue twice.
        if (hasClickedContinue) return;
        var manager = Manager;
        if (manager != null) manager.ScreenLevelCompleted_NotifyClickContinue();
        hasClickedContinue = true;
    }
}
