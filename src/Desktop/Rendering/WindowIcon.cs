using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Engine.Rendering;
using Raylib_cs;
using EColor = Engine.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>The program's icon: the coin over a grassy hill on the sky's gradient, painted in code at any size.</summary>
public static class WindowIcon
{
    /// <summary>Large enough for desktop menus; window managers scale it down for title bars and task bars.</summary>
    public const int Size = 256;

    public static SpritePainter Paint(int size)
    {
        var sky = Sky.CreateDefaultMaterial();
        var p = new SpritePainter(size);
        const float Edge = 0.03f, Radius = 0.22f;
        p.RoundedRect(Edge, Edge, 1f - Edge, 1f - Edge, Radius, sky.GetColor(Sky.TopColor), sky.GetColor(Sky.HorizonColor));
        // The hill shares the tile's lower corners, so it stays inside the rounded outline.
        p.RoundedRect(Edge, 0.7f, 1f - Edge, 1f - Edge, Radius, LevelPalette.Grass, LevelPalette.GrassShade);
        p.Circle(0.5f, 0.53f, 0.31f, SpriteArt.Outline.WithAlpha(0.22f));
        SpriteArt.Coin(p, 0.5f, 0.47f, 0.31f);
        p.Polygon(EColor.White, SpritePainter.Star(0.19f, 0.2f, 0.075f, 0.03f, 4));
        p.Polygon(EColor.White.WithAlpha(0.85f), SpritePainter.Star(0.83f, 0.3f, 0.05f, 0.02f, 4));
        return p;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static unsafe void Apply()
    {
        var p = Paint(Size);
        fixed (byte* data = p.ToBytes())
            Raylib.SetWindowIcon(ImageOf(data, p.Size));
    }

    /// <summary>Writes the icon as a PNG (for the desktop entry of a bundle); needs no window.</summary>
    public static unsafe bool SavePng(string path, int size = Size)
    {
        var p = Paint(size);
        fixed (byte* data = p.ToBytes())
            return Raylib.ExportImage(ImageOf(data, p.Size), path);
    }

    private static unsafe Image ImageOf(byte* data, int size) =>
        new() { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
