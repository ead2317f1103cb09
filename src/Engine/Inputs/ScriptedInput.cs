using System.Numerics;

namespace Engine.Inputs;

/// <summary>An input source driven by code: tests, benchmarks and the scripted finger hold keys and the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly PressLatch _clicks = new();

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public float Dpi { get; set; } = 96f;

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Holds a key for exactly the next frame.</summary>
    public void Tap(Key key) => _tapped.Add(key);

    /// <summary>Puts the finger down (or moves it) at a point in pixels from the lower-left corner.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void PointerUp() => PointerHeld = false;

    /// <summary>A press and a release before the next frame, as a quick tap or a synthetic click delivers them.</summary>
    public void Click(Vector2 position)
    {
        PointerPosition = position;
        _clicks.Press();
        _clicks.Release();
    }

    /// <summary>A pad for the next frames: connected, with these buttons held, trigger and stick.</summary>
    public void SetGamepad(bool connected, float rightTrigger = 0f, float leftStickX = 0f, params GamepadButton[] held)
    {
        GamepadConnected = connected;
        GamepadRightTrigger = rightTrigger;
        GamepadLeftStickX = leftStickX;
        _padHeld.Clear();
        foreach (var b in held) _padHeld.Add(b);
    }

    public bool GamepadConnected { get; private set; }
    public float GamepadRightTrigger { get; private set; }
    public float GamepadLeftStickX { get; private set; }
    private readonly HashSet<GamepadButton> _padHeld = new();

    public void Fill(RawInput input)
    {
        input.ReleaseAllKeys();
        foreach (var k in _held) input.SetKey(k, true);
        foreach (var k in _tapped) input.SetKey(k, true);
        _tapped.Clear();
        input.PointerHeld = _clicks.Next(PointerHeld);
        input.ClearGamepad();
        input.GamepadConnected = GamepadConnected;
        input.GamepadRightTrigger = GamepadRightTrigger;
        input.GamepadLeftStickX = GamepadLeftStickX;
        foreach (var b in _padHeld) input.SetGamepadButton(b, true);
        input.PointerPosition = PointerPosition;
        input.ScreenWidth = ScreenWidth;
        input.ScreenHeight = ScreenHeight;
        input.Dpi = Dpi;
    }
}
