using System.Numerics;

namespace Engine.Inputs;

/// <summary>What a source reports for one frame: keys held, pointer held and where, screen size and density.</summary>
public sealed class RawInput
{
    internal readonly bool[] Keys = new bool[(int)Key.Count];
    internal readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    public bool PointerHeld { get; set; }

    /// <summary>Pixels from the lower-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public float Dpi { get; set; } = 96f;

    public bool GamepadConnected { get; set; }

    /// <summary>0 released to 1 fully pulled.</summary>
    public float GamepadRightTrigger { get; set; }

    /// <summary>−1 full left to +1 full right.</summary>
    public float GamepadLeftStickX { get; set; }

    public void SetGamepadButton(GamepadButton button, bool held) => GamepadButtons[(int)button] = held;

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    public bool IsKeyHeld(Key key) => Keys[(int)key];

    public void ReleaseAllKeys() => Array.Clear(Keys);

    /// <summary>No pad: nothing connected, held or pulled.</summary>
    public void ClearGamepad()
    {
        Array.Clear(GamepadButtons);
        GamepadConnected = false;
        GamepadRightTrigger = GamepadLeftStickX = 0f;
    }
}
