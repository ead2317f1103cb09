namespace Desktop.Rendering;

/// <summary>How much the renderer draws: chosen from the machine (Auto), or set by the player; in the order of the
/// settings' names for it, <c>GameSettings.QualityLevels</c> ("auto", "low", "high"), which settings.json and --quality use.</summary>
public enum RenderQuality
{
    Auto,
    Low,
    High,
}
