using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>A line (or lines) of text in the game's font, with an optional outline and shadow so it reads over the 3D view.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    // Room for a short caption from the start: a HUD number going from one digit to three grows nothing mid-race.
    private byte[] _utf8 = new byte[16];
    private int _utf8Length = 1;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 64f;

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
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(value, _content, StringComparison.Ordinal)) return;
            _content = value;
            // The buffer only grows: a caption that changes every frame (speed, progress) allocates nothing.
            int bytes = Encoding.UTF8.GetByteCount(value);
            if (_utf8.Length < bytes + 1) _utf8 = new byte[Math.Max(bytes + 1, _utf8.Length * 2)];
            Encoding.UTF8.GetBytes(value, 0, value.Length, _utf8, 0);
            _utf8[bytes] = 0;
            _utf8Length = bytes + 1;
            Version++;
        }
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

    public override string ToString() => _content;
}
