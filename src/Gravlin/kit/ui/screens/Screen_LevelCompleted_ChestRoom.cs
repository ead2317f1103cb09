/*
 * Shows the level title and the saved currency and sends the player on to the chest room through
 * the manager. The texts are set once in Display, and the button is listened to only while the
 * component is enabled.
 */
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>Shown when the key bar is full: one button opens the chest room.</summary>
public class Screen_LevelCompleted_ChestRoom : Screen
{
    public UIButton? BTN_chestRoom;
    public Text? TXT_currency;
    public Text? TXT_level;

    public override void OnEnable()
    {
        if (BTN_chestRoom != null) BTN_chestRoom.OnClick += BTN_chestRoom_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_chestRoom != null) BTN_chestRoom.OnClick -= BTN_chestRoom_OnClick;
    }

    public override void Display()
    {
        base.Display();
        var save = SaveManager.currentSave;
        if (TXT_level != null) TXT_level.Content = LevelSelection.Title;
        if (TXT_currency != null) TXT_currency.Content = save.currencyCount.ToString();
    }

    public void BTN_chestRoom_OnClick()
    {
        var manager = Manager;
        // Called directly on the click: no outro is played here, although the manager's method is
        // named for the end of one.
        if (manager != null) manager.ScreenLevelCompletedChestRoom_NotifyOutroEnd();
    }
}
