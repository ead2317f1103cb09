/*
 * Listens to the try again button while the component is enabled and passes the click to the
 * manager, which handles the retry.
 */
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The level failed screen and its try again button.</summary>
public class Screen_LevelFailed : Screen
{
    public UIButton? BTN_tryAgain;
    public bool hasAlreadyClickedTryAgain;

    public override void OnEnable()
    {
        if (BTN_tryAgain != null) BTN_tryAgain.OnClick += BTN_tryAgain_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_tryAgain != null) BTN_tryAgain.OnClick -= BTN_tryAgain_OnClick;
    }

    public void BTN_tryAgain_OnClick()
    {
        // Only the first click gets through, so one failure does not ask for two retries.
        if (hasAlreadyClickedTryAgain) return;
        var manager = Manager;
        if (manager != null) manager.ScreenLevelFailed_NotifyTryAgain();
        hasAlreadyClickedTryAgain = true;
    }
}
