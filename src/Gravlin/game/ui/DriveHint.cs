using Engine.UI;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>The start screen's invitation names the control in use: the mouse or finger, or a gamepad's trigger.</summary>
public sealed class DriveHint : Component
{
    public const string Touch = "HOLD TO DRIVE";
    public const string Pad = "HOLD RT TO DRIVE";

    public Text? text;

    public override void Update()
    {
        if (text == null) return;
        string wanted = Gamepad.InUse ? Pad : Touch;
        if (!ReferenceEquals(text.Content, wanted)) text.Content = wanted;
    }
}
