using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Reads a caption off a screenshot with tesseract: the box is cut out and its white letters turned black on white.</summary>
public static class Ocr
{
    public static bool Installed => XServer.Which("tesseract") is not null;

    /// <summary>The text in <paramref name="box"/>, upper case letters, digits and single spaces only.</summary>
    public static string ReadWhiteText(string screenshot, (int X, int Y, int W, int H) box)
    {
        string cut = Path.ChangeExtension(screenshot, ".ocr.png");
        var image = Raylib.LoadImage(screenshot);
        var plate = Raylib.GenImageColor(box.W + 40, box.H + 40, Color.White);
        try
        {
            for (int y = 0; y < box.H; y++)
                for (int x = 0; x < box.W; x++)
                {
                    int sx = box.X + x, sy = box.Y + y;
                    if (sx < 0 || sy < 0 || sx >= image.Width || sy >= image.Height) continue;
                    var c = Raylib.GetImageColor(image, sx, sy);
                    if (c.R > 204 && c.G > 204 && c.B > 204) Raylib.ImageDrawPixel(ref plate, x + 20, y + 20, Color.Black);
                }
            Raylib.ExportImage(plate, cut);
        }
        finally
        {
            Raylib.UnloadImage(plate);
            Raylib.UnloadImage(image);
        }
        var psi = new ProcessStartInfo("tesseract", $"\"{cut}\" stdout --psm 7")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        p.WaitForExit(30_000);
        var kept = new string(text.Result.ToUpperInvariant().Select(ch => char.IsAsciiLetterUpper(ch) || char.IsAsciiDigit(ch) ? ch : ' ').ToArray());
        return string.Join(' ', kept.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The colour at a pixel of a screenshot.</summary>
    public static Color Pixel(string screenshot, int x, int y)
    {
        var image = Raylib.LoadImage(screenshot);
        try { return Raylib.GetImageColor(image, x, y); }
        finally { Raylib.UnloadImage(image); }
    }
}
