using System.Numerics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>One name tag as the layout sees it: where it lands in the window, and where and how large it is drawn.</summary>
public struct NameTagSlot
{
    /// <summary>The tag's anchor in window pixels from the lower-left corner.</summary>
    public Vector2 Centre;

    /// <summary>Metres from the camera along its view; 0 or less is behind it.</summary>
    public float Depth;

    /// <summary>Window pixels per tag unit the perspective alone would give.</summary>
    public float NaturalScale;

    /// <summary>The tag's content (flag and name) in tag units.</summary>
    public Vector2 Extent;

    /// <summary>Pixels per tag unit after the size clamp.</summary>
    public float Scale;

    /// <summary>The drawn tag in window pixels.</summary>
    public Rect Box;

    public bool Visible;
}
