using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>A line (or lines) of text in the game's font, with an optional outline and shadow so it reads over the 3D view.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private byte[] _utf8 = [0];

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
            _utf8 = new byte[Encoding.UTF8.GetByteCount(value) + 1];
            Encoding.UTF8.GetBytes(value, 0, value.Length, _utf8, 0);
            Version++;
        }
    }

    /// <summary>The content as zero-terminated UTF-8, kept so the renderer encodes nothing per frame.</summary>
    public ReadOnlySpan<byte> Utf8 => _utf8;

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
