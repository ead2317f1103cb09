/*
 * Turns the SpriteArt drawings into GPU textures and hands them out by name. The constructor
 * paints the known names, Get serves them from a dictionary, and Dispose unloads them. Uploading
 * needs raylib's graphics context, so create this after the window is opened and dispose it before
 * the window closes.
 */
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Textures for the sprite names, painted once at start-up (unknown names get a plain rounded tile and one warning).</summary>
public sealed class SpriteLibrary : IDisposable
{
    private const int Size = 128;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Texture2D _white;
    /// <summary>
    /// Shared by the unknown names, so several dictionary entries can hold this one texture.
    /// </summary>
    private readonly Texture2D _unknown;

    public SpriteLibrary()
    {
        foreach (var n in SpriteArt.Names) _textures[n] = Make(n);
        _white = MakeWhite();
        var p = new SpritePainter(Size);
        p.RoundedRect(0.04f, 0.04f, 0.96f, 0.96f, 0.2f, Engine.Mathematics.Color.White);
        _unknown = Upload(p);
    }

    /// <summary>A 1×1 white texture for plain rectangles and confetti.</summary>
    public Texture2D White => _white;

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        var p = new SpritePainter(Size);
        if (SpriteArt.Paint(name, p)) t = Upload(p);
        else
        {
            Engine.Logging.Log.Warning($"No picture for sprite \"{name}\"; drawing a plain tile.");
            t = _unknown;
        }
        // Storing the fallback too keeps the warning to one per name and spares the next lookup a
        // repaint.
        _textures[name] = t;
        return t;
    }

    private static Texture2D Make(string name)
    {
        var p = new SpritePainter(Size);
        SpriteArt.Paint(name, p);
        return Upload(p);
    }

    private static unsafe Texture2D Upload(SpritePainter p)
    {
        var bytes = p.ToBytes();
        Texture2D tex;
        fixed (byte* data = bytes)
        {
            // The image borrows the pinned array, so it must not be unloaded through raylib.
            var img = new Image { Data = data, Width = p.Size, Height = p.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        // Trilinear filtering blends between mipmap levels, so they are built first.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    private static unsafe Texture2D MakeWhite()
    {
        byte* px = stackalloc byte[4] { 255, 255, 255, 255 };
        var img = new Image { Data = px, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(img);
    }

    public void Dispose()
    {
        // Collects ids so that a texture stored under several names is unloaded once.
        var seen = new HashSet<uint>();
        foreach (var t in _textures.Values)
            if (seen.Add(t.Id)) Raylib.UnloadTexture(t);
        if (seen.Add(_unknown.Id)) Raylib.UnloadTexture(_unknown);
        Raylib.UnloadTexture(_white);
    }
}
