/*
 * Translates raylib's input state into the engine's RawInput once per Fill. Fill first drains the
 * queue of pressed keys into _tapped, then writes keys, screen size, pointer and gamepad. The
 * pointer has two sources, the real mouse and a finger steered by the bound keys, and the mouse
 * wins when both are down. FullscreenRequested is set in the same pass and holds until the next
 * Fill; the host reads it after the tick. The finger's position is the only state that builds up
 * from frame to frame.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Mathematics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Menu;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Reads the window's mouse, keyboard and first gamepad; Up or Space holds a virtual finger that Left and Right move.
/// Presses shorter than a frame still count: keys through raylib's queue of pressed keys, the mouse through its button
/// events, each shown as held for one frame.
/// </summary>
public sealed class WindowInput : IInputSource
{
    /// <summary>
    /// Must stay above _tapped's and s_raylibOf's use of it: static initialisers run in textual
    /// order, and BuildReverse reads this table.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] s_map = BuildMap();
    /// <summary>
    /// Paired by position on the pad, so A is the lower face button whatever is printed on it.
    /// </summary>
    private static readonly (Engine.Inputs.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] s_pad =
    [
        (Engine.Inputs.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Inputs.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Inputs.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Inputs.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Inputs.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Inputs.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Inputs.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Inputs.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Inputs.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Inputs.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Runs parallel to s_map: entry i tells whether key i was pressed since the last Fill.
    /// </summary>
    private readonly bool[] _tapped = new bool[s_map.Length];
    /// <summary>
    /// A fraction of the window's width, so that resizing the window keeps the finger's relative
    /// place.
    /// </summary>
    private float _virtualFingerX = 0.5f;

    /// <summary>F11, or Enter with Alt held, was pressed this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    public void Fill(RawInput input)
    {
        DrainPressedKeys();
        for (int i = 0; i < s_map.Length; i++)
        {
            var (key, rk) = s_map[i];
            // A key pressed and released between two frames is no longer down, but its tap shows
            // it as held now and released in the next frame.
            input.SetKey(key, Raylib.IsKeyDown(rk) || _tapped[i]);
        }

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenWidth = w;
        input.ScreenHeight = h;
        input.Dpi = 96f * Raylib.GetWindowScaleDPI().X;

        // The keyboard's finger drives; over a menu it would press whatever button lies under it. With the
        // auto-throttle Left and Right alone put the finger down, as they only steer.
        var keys = SettingsFile.Current.Controls;
        // Down ignores _tapped, so a tap shorter than a frame reaches the game as a key but
        // doesn't move the finger.
        bool left = Down(keys.KeyOf(ControlAction.SteerLeft)), right = Down(keys.KeyOf(ControlAction.SteerRight));
        bool keyFinger = (Down(keys.KeyOf(ControlAction.Drive)) || Down(keys.KeyOf(ControlAction.DriveAlt))
            || ((left || right) && SettingsFile.Current.AutoThrottle && RaceStarted)) && !MenuOverlay.IsOpen;
        float dt = Raylib.GetFrameTime();
        // From the centre to the edge limit is 0.45 of the width: 0.375 s at this speed, and 0.3 s
        // back once both keys are up. Holding both cancels out and keeps the finger where it is.
        if (left) _virtualFingerX -= dt * 1.2f;
        if (right) _virtualFingerX += dt * 1.2f;
        if (!left && !right)
            _virtualFingerX = MathUtil.MoveTowards(_virtualFingerX, 0.5f, dt * 1.5f);
        _virtualFingerX = Math.Clamp(_virtualFingerX, 0.05f, 0.95f);

        bool polled = Raylib.IsMouseButtonDown(MouseButton.Left);
        // With the callback installed, the latch decides from the events and the polled state;
        // otherwise the polled state stands alone.
        bool mouse = MouseButtonEvents.Latch is { } latch ? latch.Next(polled) : polled;
        var m = Raylib.GetMousePosition();
        input.PointerHeld = mouse || keyFinger;
        // raylib measures y from the top and the engine from the bottom: in a window 960 high, a
        // mouse at 100 becomes 860. The virtual finger sits at 30% of the height from the bottom.
        // With nothing held, the mouse position is still reported.
        input.PointerPosition = mouse || !keyFinger
            ? new Vector2(m.X, h - m.Y)
            : new Vector2(_virtualFingerX * w, h * 0.3f);
        FillGamepad(input);
    }

    private static readonly KeyboardKey[] s_raylibOf = BuildReverse();

    /// <summary>
    /// Keys missing from s_map keep the array's default, KeyboardKey.Null, which Down treats as not
    /// held.
    /// </summary>
    private static KeyboardKey[] BuildReverse()
    {
        var all = new KeyboardKey[(int)Key.Count];
        foreach (var (key, rk) in s_map) all[(int)key] = rk;
        return all;
    }

    /// <summary>A bound key is held (none is never held).</summary>
    private static bool Down(Key key) => key > Key.None && key < Key.Count && s_raylibOf[(int)key] != KeyboardKey.Null && Raylib.IsKeyDown(s_raylibOf[(int)key]);

    /// <summary>
    /// Without a game manager no race counts as started, so the auto-throttle can't put the finger
    /// down.
    /// </summary>
    private static bool RaceStarted => GameManagerBase.Instance is { } gm && gm != null && gm.IsLevelStarted;

    private void DrainPressedKeys()
    {
        // Cleared on each Fill, which is what limits a tap to one frame.
        Array.Clear(_tapped);
        bool enter = false, f11 = false, altTapped = false;
        // GetKeyPressed takes one key off the queue and returns 0 once it is empty.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var rk = (KeyboardKey)k;
            if (rk == KeyboardKey.F11) f11 = true;
            if (rk == KeyboardKey.Enter) enter = true;
            if (rk is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) altTapped = true;
            for (int i = 0; i < s_map.Length; i++)
                if (s_map[i].Raylib == rk) _tapped[i] = true;
        }
        // Alt may have been released again before this frame, so a tap of it counts as well as
        // holding it.
        bool alt = altTapped || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Built from presses, not from held keys, so keeping Alt and Enter down toggles once and
        // not on every frame.
        FullscreenRequested = f11 || (enter && alt);
    }

    private static void FillGamepad(RawInput input)
    {
        // Cleared first, so an unplugged pad leaves no button or stick held.
        input.ClearGamepad();
        // The first pad connected drives; one plugged in mid-game shows up here from its first frame.
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            input.GamepadConnected = true;
            // raylib reports a trigger from −1 (released) to 1 (fully pulled).
            input.GamepadRightTrigger = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            input.GamepadLeftStickX = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            foreach (var (button, rb) in s_pad) input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(pad, rb));
            return;
        }
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Relies on letters, and digits below, being consecutive in both enums: Key.C is 2 past
        // Key.A and so maps to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        // A key left out here can be neither reported to the game nor held as a binding. F11 is
        // absent because DrainPressedKeys handles it.
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        ]);
        return list.ToArray();
    }
}
