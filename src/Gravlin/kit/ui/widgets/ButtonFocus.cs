using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Menu;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>
/// The button of a screen that Enter or a gamepad's A presses, as a click would. With several buttons the arrow keys
/// and the pad's d-pad move the focus among them, and a ring behind the focused one shows where it is.
/// </summary>
public class ButtonFocus : Component, IUpdate
{
    public UIButton? button;

    /// <summary>The buttons the focus steps through, in order; empty leaves it on <see cref="button"/>.</summary>
    public UIButton?[] buttons = [];

    /// <summary>Drawn behind the focused button (may be empty).</summary>
    public RectTransform? ring;

    /// <summary>Canvas units the ring stands out around the button.</summary>
    public float ringMargin = 14f;

    /// <summary>Whether the focus works while a menu overlay is open (only the overlays' own focus does).</summary>
    public bool onOverlay;

    private int _index;

    public override void OnEnable()
    {
        // Each visit starts on the first (default) button.
        _index = 0;
        if (buttons.Length > 0) button = buttons[0];
        PlaceRing();
    }

    public void Update()
    {
        if (MenuOverlay.IsOpen && !onOverlay) return;
        Move();
        if (button == null || !button.IsActiveAndEnabled) return;
        bool alt = Engine.Inputs.Input.GetKey(Key.LeftAlt) || Engine.Inputs.Input.GetKey(Key.RightAlt);
        bool enter = Engine.Inputs.Input.GetKeyDown(Key.Enter) && !alt;
        if (!enter && !Gamepad.GetButtonDown(GamepadButton.A)) return;
        var data = new PointerEventData();
        button.OnPointerDown(data);
        button.OnPointerUp(data);
    }

    /// <summary>Moves the focus to <paramref name="target"/>, one of <see cref="buttons"/>.</summary>
    public void Focus(UIButton? target)
    {
        int i = Array.IndexOf(buttons, target);
        if (i < 0 || target == null) return;
        _index = i;
        button = target;
        PlaceRing();
    }

    private void Move()
    {
        if (buttons.Length < 2) return;
        int step = 0;
        if (Engine.Inputs.Input.GetKeyDown(Key.Down) || Gamepad.GetButtonDown(GamepadButton.DpadDown) || Gamepad.GetButtonDown(GamepadButton.DpadRight)) step = 1;
        else if (Engine.Inputs.Input.GetKeyDown(Key.Up) || Gamepad.GetButtonDown(GamepadButton.DpadUp) || Gamepad.GetButtonDown(GamepadButton.DpadLeft)) step = -1;
        if (step == 0) return;
        // Buttons hidden for now (a paint a car does not have) are stepped over.
        for (int tries = 0; tries < buttons.Length; tries++)
        {
            _index = (_index + step + buttons.Length) % buttons.Length;
            if (buttons[_index] is { } b && b.GameObject.ActiveInHierarchy) break;
        }
        button = buttons[_index];
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (ring == null || button == null) return;
        var target = button.GetComponent<RectTransform>();
        if (target == null) return;
        // The ring shares the buttons' parent, so the button's anchored place and size carry over.
        ring.Place(target.AnchorMin, target.AnchoredPosition, target.SizeDelta + new Vector2(ringMargin * 2f, ringMargin * 2f));
    }
}
