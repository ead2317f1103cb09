using Engine.Haptics;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>The first connected gamepad's motors, through the window library.</summary>
public sealed class PadRumble : IRumble
{
    public bool Available => Pad() >= 0;

    public void Vibrate(float low, float high, float seconds)
    {
        int pad = Pad();
        if (pad >= 0) Raylib.SetGamepadVibration(pad, Math.Clamp(low, 0f, 1f), Math.Clamp(high, 0f, 1f), MathF.Max(0f, seconds));
    }

    // The pad that drives is the first one connected, as the input reads it.
    private static int Pad()
    {
        for (int pad = 0; pad < 4; pad++)
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        return -1;
    }
}
