using System.Numerics;

namespace Engine.Haptics;

/// <summary>A short, subtle camera shake the renderer applies; a desktop's stand-in for a phone's vibration.</summary>
public static class ScreenShake
{
    /// <summary>One engine's shake.</summary>
    private sealed class State
    {
        public float Amplitude, Duration, Started = -1f;
        public bool Enabled = true;
    }

    private static readonly EngineLocal<State> s_state = new(static () => new());
    private static float s_amplitude { get => s_state.Value.Amplitude; set => s_state.Value.Amplitude = value; }
    private static float s_duration { get => s_state.Value.Duration; set => s_state.Value.Duration = value; }
    private static float s_started { get => s_state.Value.Started; set => s_state.Value.Started = value; }

    /// <summary>Off: requests are ignored (a player's setting).</summary>
    public static bool Enabled { get => s_state.Value.Enabled; set => s_state.Value.Enabled = value; }

    /// <summary>Asks for a shake of <paramref name="amplitude"/> metres for <paramref name="duration"/> real seconds; a stronger one wins.</summary>
    public static void Request(float amplitude, float duration)
    {
        if (!Enabled) return;
        if (IsShaking && amplitude < CurrentAmplitude) return;
        s_amplitude = amplitude;
        s_duration = MathF.Max(0.01f, duration);
        s_started = Time.RealTime;
    }

    public static bool IsShaking => s_started >= 0f && Time.RealTime - s_started < s_duration;

    public static float CurrentAmplitude => IsShaking ? s_amplitude * (1f - (Time.RealTime - s_started) / s_duration) : 0f;

    /// <summary>The offset to add to the camera this frame (zero when still).</summary>
    public static Vector3 Offset
    {
        get
        {
            float a = CurrentAmplitude;
            if (a <= 0f) return Vector3.Zero;
            float t = Time.RealTime * 60f;
            return new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.9f + 1f), 0f) * a;
        }
    }

    public static void Stop()
    {
        s_started = -1f;
        s_amplitude = 0f;
    }
}
