namespace KORVAXGameKit.UI.Sequences;

/// <summary>The grade of a timed tap, from the gauge's red edges to its green middle.</summary>
public enum TimedTapColors
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    LightGreen = 3,
    Green = 4,
}
