using Engine;
using Engine.UI;

namespace KORVAXGameKit;

/// <summary>The first screen: the level and the currency, waiting for the first touch anywhere to start the game.</summary>
public class Screen_Start : Screen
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
        if (TXT_level != null) TXT_level.Content = "LEVEL " + save.level.ToString();
        if (TXT_currency != null) TXT_currency.Content = save.currencyCount.ToString();
    }

    public override void Update()
    {
        if (hasAlreadyClicked || !Engine.Input.GetMouseButtonDown(0)) return;
        TapToStart();
        hasAlreadyClicked = true;
    }

    private void TapToStart()
    {
        var manager = Manager;
        if (manager == null) return;
        manager.ScreenStart_NotifyTapToStart();
        PlayOutro(manager.ScreenStart_NotifyOutroEnd);
    }
}
