namespace Engine.UI.Layout;

/// <summary>How a screen canvas scales its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference rectangle fits the window (the shorter side sets the scale), and the canvas grows along the other side: nothing anchored inside it leaves the window.</summary>
    Fit,

    /// <summary>A blend of width and height by <see cref="Canvas.MatchWidthOrHeight"/>; parts of the layout can fall outside a window of another shape.</summary>
    MatchWidthOrHeight,
}
