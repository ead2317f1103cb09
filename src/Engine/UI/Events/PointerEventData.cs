using System.Numerics;

namespace Engine.UI.Events;

/// <summary>What a pointer handler is told: where the pointer is and which object took the press.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels from the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (also during the release).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The top-most element under the pointer now (null over nothing).</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>Set by a handler to mark the event as taken.</summary>
    public bool Used { get; set; }
}
