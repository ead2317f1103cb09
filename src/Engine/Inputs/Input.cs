/*
 * Turns what an input source reports into key, pointer and touch state that game code polls
 * through static members. Once per frame Update moves the current state into the previous one,
 * lets the source fill the raw input, then copies that in and derives the touch. Down and up
 * queries compare the two states, so their answers hold until the next Update. The data lives in
 * the current engine's State, which the static properties look up on each access.
 */
using System.Numerics;

namespace Engine.Inputs;

/// <summary>The frame's input: keys held, pressed and released; the primary pointer; touches (the pointer is touch 0).</summary>
public static class Input
{
    /// <summary>One engine's input: keys, pointer and touch, the gamepad and the display.</summary>
    internal sealed class State
    {
        /// <summary>
        /// Kept from frame to frame: a value the source does not write stays as it was.
        /// </summary>
        public readonly RawInput Raw = new();
        public readonly bool[] PrevKeys = new bool[(int)Key.Count];
        public readonly bool[] Keys = new bool[(int)Key.Count];
        public bool Pointer, PrevPointer;
        public Vector2 Position, PrevTouchPosition;
        /// <summary>
        /// Seconds since the touch began or last moved; it also runs on while there is no touch.
        /// </summary>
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

    /// <summary>
    /// Throws unless TouchCount is 1, so check that first; the frame of the release still has a
    /// touch.
    /// </summary>
    public static Touch GetTouch(int index) =>
        index == 0 && s_hasTouch ? s_touch : throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");

    internal static void Update(float realDelta)
    {
        // The engine's state read once: this runs every frame.
        var s = S;
        var raw = s.Raw;
        // Must come before the new keys are copied in, or both arrays would match and no press or
        // release would show.
        Array.Copy(s.Keys, s.PrevKeys, s.Keys.Length);
        s.PrevPointer = s.Pointer;
        s.Source?.Fill(raw);
        // With no source nothing refreshes the raw input, so a key held last frame is let go here
        // and reads as up once. Pointer position and screen size stay.
        if (s.Source is null)
        {
            raw.ReleaseAllKeys();
            raw.ClearGamepad();
            raw.PointerHeld = false;
        }
        Array.Copy(raw.Keys, s.Keys, s.Keys.Length);
        s.Pointer = raw.PointerHeld;
        // The last argument is true only on a frame where the pointer or a key goes down, so it
        // needs the new and previous states already in place.
        Gamepad.Update(s.Gamepad, raw, (s.Pointer && !s.PrevPointer) || AnyKeyDown(s));
        s.Position = raw.PointerPosition;
        Display.Set(s.Display, raw.ScreenWidth, raw.ScreenHeight, raw.Dpi);
        UpdateTouch(s, realDelta);
    }

    private static bool AnyKeyDown(State s)
    {
        bool[] keys = s.Keys, prev = s.PrevKeys;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] && !prev[i]) return true;
        return false;
    }

    private static void UpdateTouch(State s, float realDelta)
    {
        // Added before the touch is built, so its time includes this frame. At 0.02 s a frame, a
        // finger still for two frames after landing and then moved reports 0.02, 0.04 and 0.06,
        // then counts from 0 again.
        s.SinceTouchUpdate += realDelta;
        if (s.Pointer && !s.PrevPointer)
        {
            s.Touch = new Touch(0, s.Position, Vector2.Zero, 0f, TouchPhase.Began);
            s.HasTouch = true;
            s.SinceTouchUpdate = 0f;
            s.PrevTouchPosition = s.Position;
        }
        else if (s.Pointer)
        {
            var delta = s.Position - s.PrevTouchPosition;
            bool moved = delta != Vector2.Zero;
            s.Touch = new Touch(0, s.Position, delta, s.SinceTouchUpdate, moved ? TouchPhase.Moved : TouchPhase.Stationary);
            if (moved) { s.SinceTouchUpdate = 0f; s.PrevTouchPosition = s.Position; }
        }
        else if (s.PrevPointer)
        {
            // The release frame keeps the touch once more as Ended, with any last movement; the
            // next frame drops it.
            s.Touch = new Touch(0, s.Position, s.Position - s.PrevTouchPosition, s.SinceTouchUpdate, TouchPhase.Ended);
            s.HasTouch = true;
        }
        else s.HasTouch = false;
    }

    /// <summary>
    /// Acts on the current engine and drops the source, so one must be set again before input is
    /// read.
    /// </summary>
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
