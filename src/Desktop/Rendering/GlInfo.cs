using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Asks the OpenGL context raylib made what draws it (the renderer string), and switches multisampling.</summary>
public static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    /// <summary>The context's renderer string (for example "llvmpipe (LLVM 15.0.7, 256 bits)"), or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Function("glGetString");
        if (getString == null) return null;
        byte* s = getString(GlRenderer);
        return s == null ? null : Marshal.PtrToStringUTF8((nint)s);
    }

    /// <summary>Turns multisampled rasterising off in a window that was opened with it; false when that cannot be done.</summary>
    public static bool DisableMultisample()
    {
        var disable = (delegate* unmanaged<uint, void>)Function("glDisable");
        if (disable == null) return false;
        disable(GlMultisample);
        return true;
    }

    // raylib loads GL through glad and keeps each entry point in an exported variable; the system's GL library is the fallback.
    private static nint Function(string name)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) &&
            NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            return *(nint*)slot;
        foreach (var lib in s_systemGl)
            if (NativeLibrary.TryLoad(lib, out var gl) && NativeLibrary.TryGetExport(gl, name, out var f)) return f;
        return 0;
    }

    private static readonly string[] s_systemGl =
        ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
}
