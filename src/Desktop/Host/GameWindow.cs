using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Opens the window with the multisampling its quality wants and reads what renders it.</summary>
public static class GameWindow
{
    /// <summary>Opens the window; null when none could be opened. The profile says what the renderer should draw.</summary>
    public static RenderProfile? Open(int width, int height, string title, RenderQuality quality, bool noMsaa, ConfigFlags flags)
    {
        // Multisampling is fixed when the window is made, before its renderer string can be read (raylib keeps its
        // flags across windows, so a second window cannot drop it). Where no graphics device exists at all, Auto opens
        // without it; a software renderer found only once the window is open turns multisampled rasterising off.
        bool msaa = quality switch
        {
            RenderQuality.Low => false,
            RenderQuality.Auto => !noMsaa && !NoGraphicsDevice(),
            _ => !noMsaa,
        };
        Raylib.SetConfigFlags(flags | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        Renderer = GlInfo.Renderer();
        var profile = RenderProfile.Choose(quality, Renderer, noMsaa || !msaa);
        if (msaa && !profile.Msaa) GlInfo.DisableMultisample();
        return profile;
    }

    /// <summary>
    /// The profile for a quality chosen while the window is open: lighting and detail change at once; multisampling can
    /// only be turned off (a window made without it keeps drawing without it until the next start).
    /// </summary>
    public static RenderProfile Reprofile(RenderProfile current, RenderQuality quality, bool noMsaa)
    {
        var next = RenderProfile.Choose(quality, Renderer, noMsaa || !current.Msaa);
        if (current.Msaa && !next.Msaa) GlInfo.DisableMultisample();
        return next;
    }

    /// <summary>The renderer string of the last window opened, when it could be read.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>One line for the console: what draws, and at which quality.</summary>
    public static string Describe(RenderProfile p) =>
        $"Drawing with {Renderer ?? "an unknown renderer"}: {p.Quality.ToString().ToLowerInvariant()} quality{(p.Msaa ? ", 4x multisampling" : "")}.";

    // On Linux, OpenGL without a DRM node or an NVIDIA device can only be drawn by the CPU; so it is when Mesa is told to.
    private static bool NoGraphicsDevice()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return !Directory.Exists("/dev/dri") && Directory.GetFiles("/dev", "nvidia*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
