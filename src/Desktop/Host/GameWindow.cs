using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Opens the window with the multisampling its quality wants, reading first what renders it when the quality is Auto.</summary>
public static class GameWindow
{
    /// <summary>Opens the window; null when none could be opened. The profile says what the renderer should draw.</summary>
    public static RenderProfile? Open(int width, int height, string title, RenderQuality quality, bool noMsaa, ConfigFlags flags)
    {
        // Multisampling is fixed when the window is made, but the renderer string can only be read from a window's
        // context: on Auto the first window stays hidden until the renderer is known.
        bool probe = quality == RenderQuality.Auto && !noMsaa;
        bool msaa = quality != RenderQuality.Low && !noMsaa;
        Raylib.SetConfigFlags(flags | (msaa ? ConfigFlags.Msaa4xHint : 0) | (probe ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        string? renderer = GlInfo.Renderer();
        var profile = RenderProfile.Choose(quality, renderer, noMsaa);
        if (probe && !profile.Msaa)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady()) return null;
        }
        else if (probe) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Renderer = renderer;
        return profile;
    }

    /// <summary>The renderer string of the last window opened, when it could be read.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>One line for the console: what draws, and at which quality.</summary>
    public static string Describe(RenderProfile p) =>
        $"Drawing with {Renderer ?? "an unknown renderer"}: {p.Quality.ToString().ToLowerInvariant()} quality{(p.Msaa ? ", 4x multisampling" : "")}.";
}
