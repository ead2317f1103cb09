using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>The start screen's invitation names the control in use (the mouse or finger, or a gamepad's trigger) and, with
/// the auto-throttle, that a tap is enough.</summary>
public sealed class DriveHint : Component, IUpdate
{
    public const string Touch = "HOLD TO DRIVE";
    public const string Pad = "HOLD RT TO DRIVE";
    public const string AutoTouch = "TAP, THEN JUST STEER";
    public const string AutoPad = "PRESS A, THEN STEER";

    public Text? text;

    public void Update()
    {
        if (text == null) return;
        bool auto = KORVAXGameKit.Core.Settings.SettingsFile.Current.AutoThrottle;
        string wanted = Gamepad.InUse ? auto ? AutoPad : Pad : auto ? AutoTouch : Touch;
        if (!ReferenceEquals(text.Content, wanted)) text.Content = wanted;
    }
}
