namespace Engine.Timing;

/// <summary>
/// The engine's clocks. Two of them advance in different hooks: the frame clock (<see cref="DeltaTime"/>,
/// <see cref="UnscaledDeltaTime"/>) for per-frame code and the step clock (<see cref="FixedDeltaTime"/>,
/// <see cref="FixedTime"/>) for per-physics-step code. A step that reads the frame clock throws, so neither clock is
/// taken for the other by accident.
/// </summary>
public static class Time
{
    /// <summary>One engine's clocks.</summary>
    internal sealed class State
    {
        public float TimeScale = 1f;
        public float DeltaTime, UnscaledDeltaTime;
        public double GameTime, RealTime, SinceLevelLoad, FixedTime;
        public int FrameCount;
        public float FixedDeltaTime = 0.02f;
        public float MaximumDeltaTime = 0.1f;
        public bool InFixedStep;
        public float FixedAccumulator;
    }

    private static State S => GameEngine.Current.Clocks;

    private static float s_timeScale { get => S.TimeScale; set => S.TimeScale = value; }
    private static float s_deltaTime { get => S.DeltaTime; set => S.DeltaTime = value; }
    private static float s_unscaledDeltaTime { get => S.UnscaledDeltaTime; set => S.UnscaledDeltaTime = value; }

    /// <summary>Game seconds of this frame. Per-frame code only: a physics step reads <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime
    {
        get
        {
            var s = S;
            return s.InFixedStep ? throw FrameClockInStep(nameof(DeltaTime)) : s.DeltaTime;
        }
    }

    /// <summary>Real seconds of this frame, capped by <see cref="MaximumDeltaTime"/>. Per-frame code only.</summary>
    public static float UnscaledDeltaTime
    {
        get
        {
            var s = S;
            return s.InFixedStep ? throw FrameClockInStep(nameof(UnscaledDeltaTime)) : s.UnscaledDeltaTime;
        }
    }

    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    // The clocks add up in double: a float sum of 1/60 s frames is off by minutes after a few hours.
    private static double s_gameTime { get => S.GameTime; set => S.GameTime = value; }
    private static double s_realTime { get => S.RealTime; set => S.RealTime = value; }
    private static double s_sinceLevelLoad { get => S.SinceLevelLoad; set => S.SinceLevelLoad = value; }
    private static double s_fixedTime { get => S.FixedTime; set => S.FixedTime = value; }

    /// <summary>Game seconds since start, at this frame.</summary>
    public static float GameTime => (float)s_gameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)s_realTime;

    /// <summary>Game seconds since the last single-mode scene load.</summary>
    public static float TimeSinceLevelLoad => (float)s_sinceLevelLoad;

    public static int FrameCount { get => S.FrameCount; private set => S.FrameCount = value; }

    /// <summary>Game seconds of one physics step: the step clock's delta, and the length every step has.</summary>
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }

    /// <summary>Cap on one frame's real delta so that a stalled window does not explode the physics.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    /// <summary>True while the physics steps of a frame run (their hooks, the world step, trigger and contact calls).</summary>
    public static bool InFixedStep { get => S.InFixedStep; internal set => S.InFixedStep = value; }

    /// <summary>Game time at the current physics step.</summary>
    public static float FixedTime => (float)s_fixedTime;

    internal static void AdvanceFixed(float step) => s_fixedTime += step;

    internal static float FixedAccumulator { get => S.FixedAccumulator; set => S.FixedAccumulator = value; }

    private static InvalidOperationException FrameClockInStep(string name) =>
        new($"Time.{name} is the frame's clock and was read inside a physics step; a step reads Time.FixedDeltaTime.");

    internal static void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        s_unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        s_deltaTime = s_unscaledDeltaTime * s_timeScale;
        s_realTime += s_unscaledDeltaTime;
        s_gameTime += s_deltaTime;
        s_sinceLevelLoad += s_deltaTime;
        FixedAccumulator += s_deltaTime;
        FrameCount++;
    }

    internal static void SceneLoaded() => s_sinceLevelLoad = 0d;

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_deltaTime = s_unscaledDeltaTime = 0f;
        s_gameTime = s_realTime = s_sinceLevelLoad = s_fixedTime = 0d;
        FixedAccumulator = 0f;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 0.1f;
        InFixedStep = false;
    }
}
