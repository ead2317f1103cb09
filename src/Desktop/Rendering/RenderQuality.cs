namespace Desktop.Rendering;

/// <summary>How much the renderer draws: chosen from the machine (Auto), or set by the player.</summary>
public enum RenderQuality
{
    Auto,
    Low,
    High,
}
