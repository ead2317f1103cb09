using System.Numerics;

namespace Engine.Feedbacks;

/// <summary>The full-screen fade layer the renderer draws over everything (fade feedbacks drive it).</summary>
public static class ScreenFader
{
    /// <summary>One engine's fade layer.</summary>
    private sealed class State
    {
        public Color Color = Color.Black;
        public float Alpha;
        public Vector3 Origin;
    }

    private static readonly EngineLocal<State> s_state = new(static () => new());

    public static Color Color { get => s_state.Value.Color; set => s_state.Value.Color = value; }

    /// <summary>0 clear, 1 fully covering.</summary>
    public static float Alpha { get => s_state.Value.Alpha; set => s_state.Value.Alpha = value; }

    /// <summary>World position the last fade was played at (its centre when drawn round).</summary>
    public static Vector3 Origin { get => s_state.Value.Origin; set => s_state.Value.Origin = value; }

    internal static void Reset()
    {
        Alpha = 0f;
        Color = Color.Black;
    }
}
