using System.Globalization;
using Desktop.Rendering;

namespace Bench;

/// <summary>The window a benchmark opens, from its words: a size such as 1280x720 and a quality (low, high); 540×960 at the machine's quality otherwise.</summary>
internal static class WindowArgs
{
    public static (int Width, int Height, RenderQuality Quality) Parse(IEnumerable<string> args)
    {
        int width = 540, height = 960;
        var quality = RenderQuality.Auto;
        foreach (var a in args)
        {
            if (TrySize(a, out int w, out int h)) (width, height) = (w, h);
            else if (TryQuality(a, out var q)) quality = q;
        }
        return (width, height, quality);
    }

    /// <summary>Whether a word names a window size or a quality (so it is not taken for a level).</summary>
    public static bool Names(string a) => TrySize(a, out _, out _) || TryQuality(a, out _);

    private static bool TrySize(string a, out int width, out int height)
    {
        width = height = 0;
        int x = a.IndexOf('x');
        return x > 0 && int.TryParse(a.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(a.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }

    private static bool TryQuality(string a, out RenderQuality quality)
    {
        quality = a switch { "low" => RenderQuality.Low, "high" => RenderQuality.High, _ => RenderQuality.Auto };
        return quality != RenderQuality.Auto;
    }
}
