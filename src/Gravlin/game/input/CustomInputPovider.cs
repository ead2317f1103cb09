using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Inputs;

/// <summary>The player's one-finger control: holding drives at full throttle, the finger's distance from the centre steers.
/// A gamepad drives too: its right trigger (or A) is the throttle, its left stick steers. With the auto-throttle setting
/// the car drives at full throttle all race and the finger, keys or stick only steer; letting go never slows it.</summary>
public class CustomInputPovider : InputProvider
{
    public float turnSensitivity = 1f;
    public bool isButtonControled;
    public float halfWidth;
    public float mouseX;
    public float turnValue;

    public float SteeringValue => turnValue;

    public override float Throttle()
    {
        if (Input.GetMouseButton(0)) return 1f;
        turnValue = 0f;
        return KORVAXGameKit.Core.Settings.SettingsFile.Current.AutoThrottle ? 1f : Gamepad.Throttle;
    }

    public override float Steering()
    {
        halfWidth = Display.Width * 0.5f;
        if (!Input.GetMouseButton(0)) return PadSteering();
        mouseX = Input.MousePosition.X - halfWidth;
        float result;
        if (isButtonControled) result = mouseX > 0f ? 1f : -1f;
        else result = halfWidth > 0f ? Math.Clamp(mouseX / halfWidth * turnSensitivity, -1f, 1f) : 0f;
        turnValue = result;
        return result;
    }

    private float PadSteering()
    {
        float stick = Gamepad.LeftStickX;
        if (stick == 0f) return 0f;
        turnValue = Math.Clamp(stick * turnSensitivity, -1f, 1f);
        return turnValue;
    }
}
