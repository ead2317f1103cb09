namespace Engine.Loop;

/// <summary>Runs one frame in the engine's fixed order; the host calls <see cref="Tick"/> and then draws.</summary>
public static class EngineLoop
{
    private const int MaxPhysicsStepsPerFrame = 8;
    /// <summary>One engine's system actions per stage and its last frame's step count.</summary>
    internal sealed class State
    {
        public readonly List<Action>[] Stages = [new(), new(), new(), new(), new()];
        public int PhysicsStepsLastFrame;
    }

    private static List<Action>[] s_stages => GameEngine.Current.Loop.Stages;

    /// <summary>
    /// Raised by <see cref="Reset"/> once every scene is gone, so that the layers above can drop what they hold in the
    /// engine being reset (the one bound to the running thread).
    /// </summary>
    public static event Action? Resetting;

    /// <summary>Adds a system action to a stage; it stays until <see cref="Reset"/>.</summary>
    public static void AddSystem(FrameStage stage, Action action)
    {
        var list = s_stages[(int)stage];
        if (!list.Contains(action)) list.Add(action);
    }

    public static void RemoveSystem(FrameStage stage, Action action) => s_stages[(int)stage].Remove(action);

    public static int PhysicsStepsLastFrame
    {
        get => GameEngine.Current.Loop.PhysicsStepsLastFrame;
        private set => GameEngine.Current.Loop.PhysicsStepsLastFrame = value;
    }

    public static void Tick(float realDelta)
    {
        int loads = SceneManager.LoadCount;
        SceneManager.ProcessPendingLoads();
        Input.Update(MathF.Min(MathF.Max(realDelta, 0f), Time.MaximumDeltaTime));
        Time.Advance(realDelta);
        Lifecycle.RunStarts();

        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        // Scenes built behind a window's closed fade take in their colliders in the next frame's steps, which catch up
        // the time: the frame that builds them is long enough already.
        bool deferSteps = loads != SceneManager.LoadCount && Rendering.ScenesShown.Covered;
        while (!deferSteps && Time.FixedAccumulator >= fixedDt - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            Time.FixedAccumulator -= fixedDt;
            Time.AdvanceFixed(fixedDt);
            Time.InFixedStep = true;
            try
            {
                RunStage(FrameStage.BeforePhysicsStep);
                Lifecycle.RunFixedUpdate();
                RunStage(FrameStage.PhysicsStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame) Time.FixedAccumulator = 0f;
        PhysicsStepsLastFrame = steps;
        RunStage(FrameStage.AfterPhysics);

        Lifecycle.RunUpdate();
        Routines.Tick();
        DelayedCalls.Tick();
        RunStage(FrameStage.Tweens);
        Lifecycle.RunLateUpdate();
        RunStage(FrameStage.AfterLateUpdate);
        Lifecycle.ProcessDestroyQueue();
    }

    private static void RunStage(FrameStage stage)
    {
        var list = s_stages[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {stage} system: {e.Message}"); }
        }
    }

    /// <summary>The application lost or regained focus (or was minimised): every live component hears it.</summary>
    public static void ApplicationPause(bool paused) =>
        Lifecycle.Broadcast(paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");

    /// <summary>The application is closing.</summary>
    public static void ApplicationQuit() => Lifecycle.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Destroys every scene and clears every clock, queue and system: a fresh engine (tests, reloads of the host).</summary>
    public static void Reset()
    {
        Feedbacks.ScreenFader.Reset();
        Rendering.ScenesShown.Reset();
        UI.Events.EventSystem.Reset();
        Physics.Simulation.PhysicsWorld.Reset();
        Haptics.ScreenShake.Stop();
        Tweening.Tweens.Reset();
        SceneManager.Reset();
        Lifecycle.ProcessDestroyQueue();
        Resetting?.Invoke();
        Lifecycle.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        foreach (var s in s_stages) s.Clear();
        Time.Reset();
        Input.Reset();
        Application.Reset();
    }
}
