/*
 * Turns the two answers into calls on the menu overlay, Quit or Close, with the handlers attached
 * only between OnEnable and OnDisable. Null buttons are skipped, and without a menu a click does
 * nothing.
 */
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Menu;

/// <summary>Asks whether to quit the game: quit, or stay.</summary>
public class Screen_QuitConfirm : OverlayScreen
{
    public UIButton? BTN_quit;
    public UIButton? BTN_stay;

    public override void OnEnable()
    {
        if (BTN_quit != null) BTN_quit.OnClick += BTN_quit_OnClick;
        if (BTN_stay != null) BTN_stay.OnClick += BTN_stay_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_quit != null) BTN_quit.OnClick -= BTN_quit_OnClick;
        if (BTN_stay != null) BTN_stay.OnClick -= BTN_stay_OnClick;
    }

    private void BTN_quit_OnClick() => menu?.Quit();

    private void BTN_stay_OnClick() => menu?.Close();
}
