using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.UI.Menu;

/// <summary>
/// A screen drawn over whatever screen the flow shows (pause, settings, quit question). It stays out of the screens'
/// registry, so showing the next screen of the flow neither hides it nor is hidden by it; the menu overlay opens and
/// closes it.
/// </summary>
public class OverlayScreen : Screen
{
    public MenuOverlay? menu;

    public override void Awake() { }

    /// <summary>Called when the overlay is shown, after it is activated: refresh texts.</summary>
    public override void Display()
    {
        base.Display();
        ResetScreen();
    }
}
