using System.Numerics;

namespace Engine.Feedbacks;

/// <summary>The full-screen fade layer the renderer draws over everything (fade feedbacks drive it).</summary>
public static class ScreenFader
{
    public static Color Color { get; set; } = Color.Black;

    /// <summary>0 clear, 1 fully covering.</summary>
    public static float Alpha { get; set; }

    /// <summary>World position the last fade was played at (its centre when drawn round).</summary>
    public static Vector3 Origin { get; set; }

    internal static void Reset()
    {
        Alpha = 0f;
        Color = Color.Black;
    }
}
