using System.Numerics;

namespace Engine.Inputs;

/// <summary>The frame's input: keys held, pressed and released; the primary pointer; touches (the pointer is touch 0).</summary>
public static class Input
{
    /// <summary>One engine's input: keys, pointer and touch, the gamepad and the display.</summary>
    internal sealed class State
    {
        public readonly RawInput Raw = new();
        public readonly bool[] PrevKeys = new bool[(int)Key.Count];
        public readonly bool[] Keys = new bool[(int)Key.Count];
        public bool Pointer, PrevPointer;
        public Vector2 Position, PrevTouchPosition;
        public float SinceTouchUpdate;
        public Touch Touch;
        public bool HasTouch;
        public IInputSource? Source;
        public readonly Gamepad.State Gamepad = new();
        public readonly Display.State Display = new();
    }

    private static State S => GameEngine.Current.Input;
    private static RawInput s_raw => S.Raw;
    private static bool[] s_prevKeys => S.PrevKeys;
    private static bool[] s_keys => S.Keys;
    private static bool s_pointer { get => S.Pointer; set => S.Pointer = value; }
    private static bool s_prevPointer { get => S.PrevPointer; set => S.PrevPointer = value; }
    private static Vector2 s_position { get => S.Position; set => S.Position = value; }
    private static Vector2 s_prevTouchPosition { get => S.PrevTouchPosition; set => S.PrevTouchPosition = value; }
    private static float s_sinceTouchUpdate { get => S.SinceTouchUpdate; set => S.SinceTouchUpdate = value; }
    private static Touch s_touch { get => S.Touch; set => S.Touch = value; }
    private static bool s_hasTouch { get => S.HasTouch; set => S.HasTouch = value; }

    /// <summary>Where the frame's input comes from; none means nothing is held.</summary>
    public static IInputSource? Source { get => S.Source; set => S.Source = value; }

    public static bool GetKey(Key key) => s_keys[(int)key];
    public static bool GetKeyDown(Key key) => s_keys[(int)key] && !s_prevKeys[(int)key];
    public static bool GetKeyUp(Key key) => !s_keys[(int)key] && s_prevKeys[(int)key];

    /// <summary>Button 0 is the primary pointer; other buttons are never held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && s_pointer;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_pointer && !s_prevPointer;
    public static bool GetMouseButtonUp(int button) => button == 0 && !s_pointer && s_prevPointer;

    /// <summary>Pixels from the lower-left corner.</summary>
    public static Vector2 MousePosition => s_position;

    public static int TouchCount => s_hasTouch ? 1 : 0;

    public static Touch GetTouch(int index) =>
        index == 0 && s_hasTouch ? s_touch : throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");

    internal static void Update(float realDelta)
    {
        Array.Copy(s_keys, s_prevKeys, s_keys.Length);
        s_prevPointer = s_pointer;
        Source?.Fill(s_raw);
        if (Source is null)
        {
            s_raw.ReleaseAllKeys();
            s_raw.ClearGamepad();
            s_raw.PointerHeld = false;
        }
        Array.Copy(s_raw.Keys, s_keys, s_keys.Length);
        s_pointer = s_raw.PointerHeld;
        Gamepad.Update(s_raw, (s_pointer && !s_prevPointer) || AnyKeyDown());
        s_position = s_raw.PointerPosition;
        Display.Set(s_raw.ScreenWidth, s_raw.ScreenHeight, s_raw.Dpi);
        UpdateTouch(realDelta);
    }

    private static bool AnyKeyDown()
    {
        for (int i = 0; i < s_keys.Length; i++)
            if (s_keys[i] && !s_prevKeys[i]) return true;
        return false;
    }

    private static void UpdateTouch(float realDelta)
    {
        s_sinceTouchUpdate += realDelta;
        if (s_pointer && !s_prevPointer)
        {
            s_touch = new Touch(0, s_position, Vector2.Zero, 0f, TouchPhase.Began);
            s_hasTouch = true;
            s_sinceTouchUpdate = 0f;
            s_prevTouchPosition = s_position;
        }
        else if (s_pointer)
        {
            var delta = s_position - s_prevTouchPosition;
            bool moved = delta != Vector2.Zero;
            s_touch = new Touch(0, s_position, delta, s_sinceTouchUpdate, moved ? TouchPhase.Moved : TouchPhase.Stationary);
            if (moved) { s_sinceTouchUpdate = 0f; s_prevTouchPosition = s_position; }
        }
        else if (s_prevPointer)
        {
            s_touch = new Touch(0, s_position, s_position - s_prevTouchPosition, s_sinceTouchUpdate, TouchPhase.Ended);
            s_hasTouch = true;
        }
        else s_hasTouch = false;
    }

    internal static void Reset()
    {
        Array.Clear(s_keys);
        Array.Clear(s_prevKeys);
        s_pointer = s_prevPointer = s_hasTouch = false;
        s_position = s_prevTouchPosition = Vector2.Zero;
        s_sinceTouchUpdate = 0f;
        Source = null;
        s_raw.ReleaseAllKeys();
        s_raw.ClearGamepad();
        s_raw.PointerHeld = false;
        Gamepad.Reset();
    }
}
