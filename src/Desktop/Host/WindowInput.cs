using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Reads the window's mouse and keyboard; Up or Space holds a virtual finger that Left and Right move.</summary>
public sealed class WindowInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_map = BuildMap();
    private float _virtualFingerX = 0.5f;

    public void Fill(RawInput input)
    {
        foreach (var (key, rk) in s_map) input.SetKey(key, Raylib.IsKeyDown(rk));

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenWidth = w;
        input.ScreenHeight = h;
        input.Dpi = 96f * Raylib.GetWindowScaleDPI().X;

        bool keyFinger = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.Space);
        float dt = Raylib.GetFrameTime();
        if (Raylib.IsKeyDown(KeyboardKey.Left)) _virtualFingerX -= dt * 1.2f;
        if (Raylib.IsKeyDown(KeyboardKey.Right)) _virtualFingerX += dt * 1.2f;
        if (!Raylib.IsKeyDown(KeyboardKey.Left) && !Raylib.IsKeyDown(KeyboardKey.Right))
            _virtualFingerX = MathUtil.MoveTowards(_virtualFingerX, 0.5f, dt * 1.5f);
        _virtualFingerX = Math.Clamp(_virtualFingerX, 0.05f, 0.95f);

        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        var m = Raylib.GetMousePosition();
        input.PointerHeld = mouse || keyFinger;
        input.PointerPosition = mouse || !keyFinger
            ? new Vector2(m.X, h - m.Y)
            : new Vector2(_virtualFingerX * w, h * 0.3f);
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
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
