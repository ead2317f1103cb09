using Engine;
using Engine.UI;

namespace KORVAXGameKit;

/// <summary>The button of a screen that Enter or a gamepad's A presses, as a click would.</summary>
public class ButtonFocus : Component
{
    public UIButton? button;

    /// <summary>Whether the focus works while a menu overlay is open (only the overlays' own focus does).</summary>
    public bool onOverlay;

    public override void Update()
    {
        if (button == null || !button.IsActiveAndEnabled || (MenuOverlay.IsOpen && !onOverlay)) return;
        bool alt = Engine.Input.GetKey(Key.LeftAlt) || Engine.Input.GetKey(Key.RightAlt);
        bool enter = Engine.Input.GetKeyDown(Key.Enter) && !alt;
        if (!enter && !Gamepad.GetButtonDown(GamepadButton.A)) return;
        var data = new PointerEventData();
        button.OnPointerDown(data);
        button.OnPointerUp(data);
    }
}
