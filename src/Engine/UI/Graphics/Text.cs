using System.Runtime.CompilerServices;
using System.Numerics;
using System.Text;

namespace Engine.UI.Graphics;

/// <summary>A line (or lines) of text in the game's font, with an optional outline and shadow so it reads over the 3D view.</summary>
public sealed class Text : Graphic
{
    private string? _content = "";
    // The characters of a caption set from a span: its string is made only if someone reads it.
    private char[] _chars = new char[16];
    private int _charCount;
    // Room for a short caption from the start: a HUD number going from one digit to three grows nothing mid-race.
    private byte[] _utf8 = new byte[16];
    private int _utf8Length = 1;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 64f;

    /// <summary>The player's text size for screen texts: each grows by this much as far as its box has room.</summary>
    public static float ScreenScale { get => s_screenScale.Value.Value; set => s_screenScale.Value.Value = value; }

    private static readonly EngineLocal<StrongBox<float>> s_screenScale = new(static () => new(1f));


    /// <summary>The size a screen text is drawn at, in canvas units: <see cref="FontSize"/> grown by <see cref="ScreenScale"/>
    /// up to the height of its box (never below its own size); a box too narrow for it shrinks it further when drawn.</summary>
    public float ScreenFontSize(float boxHeight)
    {
        float grown = FontSize * ScreenScale;
        return ScreenScale > 1f ? MathF.Max(FontSize, MathF.Min(grown, boxHeight)) : grown;
    }

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth;

    public Color OutlineColor = Color.FromHex("#1E2A3A");

    /// <summary>Shadow offset in canvas units (zero: none); positive Y goes down.</summary>
    public Vector2 ShadowOffset;

    public Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    public Text() => RaycastTarget = false;

    /// <summary>What the text says.</summary>
    public string Content
    {
        get => _content ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (_content is not null && string.Equals(value, _content, StringComparison.Ordinal)) return;
            if (_content is null && value.AsSpan().SequenceEqual(_chars.AsSpan(0, _charCount))) return;
            _content = value;
            Encode(value);
        }
    }

    /// <summary>Sets the content from characters without making a string: a clock that changes every frame allocates nothing.</summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if (_content is null ? chars.SequenceEqual(_chars.AsSpan(0, _charCount)) : chars.SequenceEqual(_content)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _content = null;
        Encode(chars);
    }

    private void Encode(ReadOnlySpan<char> chars)
    {
        // The buffer only grows: a caption that changes every frame (speed, progress) allocates nothing.
        int bytes = Encoding.UTF8.GetByteCount(chars);
        if (_utf8.Length < bytes + 1) _utf8 = new byte[Math.Max(bytes + 1, _utf8.Length * 2)];
        Encoding.UTF8.GetBytes(chars, _utf8);
        _utf8[bytes] = 0;
        _utf8Length = bytes + 1;
        Version++;
    }

    /// <summary>The content as zero-terminated UTF-8, kept so the renderer encodes nothing per frame.</summary>
    public ReadOnlySpan<byte> Utf8 => _utf8.AsSpan(0, _utf8Length);

    /// <summary>Changes whenever the content does.</summary>
    public int Version { get; private set; }

    /// <summary>The look of text over the 3D view: white (or the given colour) with a thick dark outline.</summary>
    public Text Outlined(float width = 6f)
    {
        OutlineWidth = width;
        return this;
    }

    public override string ToString() => Content;
}
