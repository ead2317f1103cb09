using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Engine.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The game's one rounded face, loaded large once and filtered so that it stays crisp at any size.</summary>
public sealed class Fonts : IDisposable
{
    private const int BaseSize = 96;
    private readonly bool _owned;

    public Fonts()
    {
        string? path = Assets.Find("fonts/Comfortaa-Bold.ttf");
        if (path is null)
        {
            LevelAssets.ReportMissing("Font assets/fonts/Comfortaa-Bold.ttf is missing; using the built-in font.", LogLevel.Warning);
            Main = Raylib.GetFontDefault();
            return;
        }
        // Latin-1 as well as ASCII, so names and accents show, and the true minus of the ghost's gap.
        var codepoints = new int[225];
        for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
        codepoints[224] = '\u2212';
        Main = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(Main.Texture, TextureFilter.Bilinear);
        _owned = true;
    }

    public Font Main { get; }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Main);
    }
}
