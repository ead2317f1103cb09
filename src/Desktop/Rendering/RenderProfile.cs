namespace Desktop.Rendering;

/// <summary>
/// The renderer's settings at one quality. Low fits a software rasteriser's frame into 16.7 ms: no multisampling,
/// lighting and fog worked out per vertex, round primitives indexed and with fewer faces, coarse from a larger size on
/// screen. Round primitives smaller than <c>CoarseBelow</c> of the screen's half height are drawn coarse (0.05 is about
/// 24 pixels across in a 960-pixel window), those smaller than <c>TinyBelow</c> with the fewest faces.
/// </summary>
public sealed record RenderProfile(RenderQuality Quality, bool Msaa, bool PerVertexLighting, float CoarseBelow, float TinyBelow, bool LeanPrimitives)
{
    public static readonly RenderProfile High = new(RenderQuality.High, Msaa: true, PerVertexLighting: false, CoarseBelow: 0.05f, TinyBelow: 0f, LeanPrimitives: false);

    public static readonly RenderProfile Low = new(RenderQuality.Low, Msaa: false, PerVertexLighting: true, CoarseBelow: 0.12f, TinyBelow: 0.04f, LeanPrimitives: true);

    // Renderer strings of the rasterisers that draw on the CPU (Mesa, Google, Microsoft, Apple).
    private static readonly string[] s_software =
        ["llvmpipe", "softpipe", "swrast", "lavapipe", "swiftshader", "software rasterizer", "basic render driver", "gdi generic", "apple software renderer"];

    /// <summary>Whether an OpenGL renderer string names a software rasteriser; an unknown renderer counts as a graphics card.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var s in s_software)
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The profile for a quality on a renderer; <paramref name="noMsaa"/> turns multisampling off at any quality.</summary>
    public static RenderProfile Choose(RenderQuality quality, string? renderer, bool noMsaa)
    {
        var p = quality switch
        {
            RenderQuality.Low => Low,
            RenderQuality.High => High,
            _ => IsSoftware(renderer) ? Low : High,
        };
        return noMsaa && p.Msaa ? p with { Msaa = false } : p;
    }
}
