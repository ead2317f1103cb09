using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Inputs;

namespace Desktop.Host;

/// <summary>
/// Sees every press and release of the left mouse button as it arrives, by putting a callback in front of raylib's in
/// its GLFW window; raylib polls the button once a frame and misses a click whose press and release fall within one.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;

    /// <summary>Where the left button's presses and releases go; null until <see cref="TryInstall"/> succeeds.</summary>
    public static PressLatch? Latch { get; private set; }

    /// <summary>Installs the callback once the window is open; false (and polling stays) where it cannot.</summary>
    public static bool TryInstall()
    {
        if (Latch is not null) return true;
        var found = NativeSymbols.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (found is null) return false;
        var current = (delegate* unmanaged[Cdecl]<nint>)found[0];
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found[1];
        nint window = current();
        if (window == 0) return false;
        Latch = new PressLatch();
        s_raylibCallback = set(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && Latch is { } latch)
        {
            if (action == 1) latch.Press();
            else if (action == 0) latch.Release();
        }
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }
}
