namespace Engine.Timing;

/// <summary>The engine's clocks: real and game time, time scale, the fixed physics step.</summary>
public static class Time
{
    private static float s_timeScale = 1f;

    /// <summary>Game seconds of this frame; inside a physics step it is the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame even inside a physics step.</summary>
    public static float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped by <see cref="MaximumDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    // The clocks add up in double: a float sum of 1/60 s frames is off by minutes after a few hours.
    private static double s_gameTime, s_realTime, s_sinceLevelLoad, s_fixedTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)s_gameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)s_realTime;

    /// <summary>Game seconds since the last single-mode scene load.</summary>
    public static float TimeSinceLevelLoad => (float)s_sinceLevelLoad;

    public static int FrameCount { get; private set; }

    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Cap on one frame's real delta so that a stalled window does not explode the physics.</summary>
    public static float MaximumDeltaTime { get; set; } = 0.1f;

    public static bool InFixedStep { get; internal set; }

    /// <summary>Game time at the current physics step.</summary>
    public static float FixedTime => (float)s_fixedTime;

    internal static void AdvanceFixed(float step) => s_fixedTime += step;

    internal static float FixedAccumulator;

    internal static void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * s_timeScale;
        s_realTime += UnscaledDeltaTime;
        s_gameTime += FrameDeltaTime;
        s_sinceLevelLoad += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal static void SceneLoaded() => s_sinceLevelLoad = 0d;

    internal static void Reset()
    {
        s_timeScale = 1f;
        FrameDeltaTime = UnscaledDeltaTime = 0f;
        s_gameTime = s_realTime = s_sinceLevelLoad = s_fixedTime = 0d;
        FixedAccumulator = 0f;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 0.1f;
        InFixedStep = false;
    }
}
