using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Logging;
using Engine.Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The game's one rounded face, loaded large once and filtered so that it stays crisp at any size.</summary>
public sealed class Fonts : IDisposable
{
    private const int BaseSize = 96;
    private bool _owned;

    public Fonts()
    {
        Main = Raylib.GetFontDefault();
        string? path = LevelAssets.PathOf(FontAsset);
        if (path is null || SafeFile.KindOf(path, followLinks: true) == FileKind.Missing)
        {
            LevelAssets.ReportMissing($"Font assets/{FontAsset} is missing; using the built-in font.", LogLevel.Warning);
            return;
        }
        // The window library never sees the file itself: a pipe would block it and a damaged font would crash it.
        var bytes = AssetFile.Read(path, FontFile.MaxBytes, "a font", out string? problem);
        problem ??= FontFile.Problem(bytes);
        if (problem is null)
        {
            var loaded = Load(bytes!);
            if (loaded is { } font)
            {
                Main = font;
                _owned = true;
                return;
            }
            problem = "no letters could be drawn from it";
        }
        Log.Error($"Font assets/{FontAsset} {Unquoted(problem)}; using the built-in font.");
    }

    private const string FontAsset = "fonts/Comfortaa-Bold.ttf";

    private static string Unquoted(string problem) => problem.StartsWith("it ", StringComparison.Ordinal) ? "cannot be used: " + problem : problem;

    private static Font? Load(byte[] bytes)
    {
        // Latin-1 as well as ASCII, so names and accents show, and the true minus of the ghost's gap.
        var codepoints = new int[225];
        for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
        codepoints[224] = '\u2212';
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            if (font.Texture.Id != 0) Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public Font Main { get; private set; }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Main);
    }
}
