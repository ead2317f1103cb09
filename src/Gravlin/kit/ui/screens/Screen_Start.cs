using Engine.UI.Events;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The first screen: the level and the currency, waiting for the first touch anywhere to start the game.</summary>
public class Screen_Start : Screen, IUpdate
{
    public Text? TXT_level;
    public Text? TXT_currency;
    public UIKeyStep[] keySteps = [];
    public bool hasAlreadyClicked;

    public override void Display()
    {
        base.Display();
        ResetScreen();
        hasAlreadyClicked = false;
    }

    public override void ResetScreen()
    {
        var save = SaveManager.currentSave;
        if (TXT_level != null) TXT_level.Content = LevelSelection.Title;
        if (TXT_currency != null) TXT_currency.Content = save.currencyCount.ToString();
    }

    public void Update()
    {
        // No race starts in a level the window does not show whole yet.
        if (hasAlreadyClicked || !Engine.Rendering.ScenesShown.Ready || !TappedToStart()) return;
        TapToStart();
        hasAlreadyClicked = true;
    }

    /// <summary>The first touch anywhere, or a pad's throttle or Start; not a press on one of the screen's buttons or under a menu.</summary>
    private static bool TappedToStart()
    {
        if (MenuOverlay.IsOpen) return false;
        if (Gamepad.ThrottleDown || Gamepad.GetButtonDown(GamepadButton.Start)) return true;
        if (!Engine.Inputs.Input.GetMouseButtonDown(0)) return false;
        var hit = EventSystem.Raycast(Engine.Inputs.Input.MousePosition);
        return hit is null || hit.GetComponentInParent<UIButton>() == null;
    }

    private void TapToStart()
    {
        var manager = Manager;
        if (manager == null) return;
        manager.ScreenStart_NotifyTapToStart();
        PlayOutro(manager.ScreenStart_NotifyOutroEnd);
    }
}
