using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Textures for the sprite names, painted once at start-up (unknown names get a plain rounded tile and one warning).</summary>
public sealed class SpriteLibrary : IDisposable
{
    internal const int Size = 128;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Texture2D _white;
    /// <summary>
    /// Shared by the unknown names, so several dictionary entries can hold this one texture.
    /// </summary>
    private readonly Texture2D _unknown;

    // Pictures painted ahead on worker threads, taken by the first library made after.
    private static Task<(string Name, byte[] Pixels)[]>? s_painting;

    /// <summary>Starts painting every named sprite on worker threads, so the window can open meanwhile.</summary>
    public static void PaintAhead() => s_painting ??= Task.Run(PaintAll);

    public SpriteLibrary()
    {
        var painted = Interlocked.Exchange(ref s_painting, null)?.GetAwaiter().GetResult() ?? PaintAll();
        foreach (var (name, pixels) in painted) _textures[name] = Upload(pixels);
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

    internal static (string Name, byte[] Pixels)[] PaintAll()
    {
        var names = SpriteArt.Names.ToArray();
        var painted = new (string, byte[])[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var p = new SpritePainter(Size);
            SpriteArt.Paint(names[i], p);
            painted[i] = (names[i], WithMipmaps(p.ToBytes()));
        });
        return painted;
    }

    private static Texture2D Upload(SpritePainter p) => Upload(WithMipmaps(p.ToBytes()));

    // The smaller sizes of a picture, each the mean of four pixels of the one before, behind it in one array: made
    // here rather than by the graphics driver, which takes milliseconds a texture on a software renderer.
    private static readonly int MipLevels = System.Numerics.BitOperations.Log2(Size) + 1;

    internal static byte[] WithMipmaps(byte[] top)
    {
        int total = 0;
        for (int s = Size; s >= 1; s /= 2) total += s * s * 4;
        var all = new byte[total];
        top.CopyTo(all, 0);
        int from = 0, to = top.Length;
        for (int s = Size / 2; s >= 1; s /= 2)
        {
            int above = s * 2;
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                    for (int k = 0; k < 4; k++)
                    {
                        int a = from + ((2 * y * above) + 2 * x) * 4 + k;
                        int b = a + above * 4;
                        all[to + (y * s + x) * 4 + k] = (byte)((all[a] + all[a + 4] + all[b] + all[b + 4] + 2) / 4);
                    }
            from = to;
            to += s * s * 4;
        }
        return all;
    }

    private static unsafe Texture2D Upload(byte[] bytes)
    {
        Texture2D tex;
        fixed (byte* data = bytes)
        {
            var img = new Image { Data = data, Width = Size, Height = Size, Mipmaps = MipLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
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
