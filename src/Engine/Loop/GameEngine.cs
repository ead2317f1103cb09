using System.Runtime.CompilerServices;

namespace Engine.Loop;

/// <summary>
/// One game's engine: its clocks, input, lifecycle, scenes, physics world, tweens, routines, delayed calls, events,
/// randomness and log, and the engine-scoped state of the layers above (<see cref="EngineLocal{T}"/>). Objects keep
/// the engine they were made in; the static API (Time, Input, SceneManager, ...) serves the current engine.
/// </summary>
/// <remarks>
/// A program that runs one game (the host, a benchmark) has one engine, shared by all its threads and read from a
/// plain static as cheaply as the statics it replaces. A program that runs engines side by side on several threads
/// (the tests) calls <see cref="UsePerThreadEngines"/> first: from then on each thread has its own engine, made on
/// first use, and <see cref="Enter"/> binds another to the running thread.
/// </remarks>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? t_current;
    private static GameEngine? s_shared;
    private static volatile bool s_perThread;
    private static readonly object s_gate = new();

    private object?[] _locals = new object?[EngineLocalSlots.Count + 8];
    private int _nextId;

    /// <summary>The stamp of the latest change to any of the engine's transforms; stamps only grow.</summary>
    internal long TransformStamp;

    /// <summary>The stamp of the latest change to a transform that places a static collider, itself or from above.</summary>
    internal long StaticPoseStamp;

    /// <summary>
    /// The shared engine, or with engines per thread the one bound to the running thread: the one entered last, else
    /// the thread's own, made on first use.
    /// </summary>
    public static GameEngine Current
    {
        // Read on every static call into the engine, per component and frame: a static load and a test when shared.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => s_shared ?? t_current ?? Bind();
    }

    /// <summary>Whether each thread has its own engine (<see cref="UsePerThreadEngines"/>).</summary>
    public static bool PerThread => s_perThread;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameEngine Bind()
    {
        if (s_perThread) return t_current = new GameEngine();
        lock (s_gate)
        {
            if (s_perThread) return t_current = new GameEngine();
            return s_shared ??= new GameEngine();
        }
    }

    /// <summary>
    /// Gives each thread its own engine from now on; the calling thread keeps the engine it shared until now. Call it
    /// before another thread uses an engine.
    /// </summary>
    public static void UsePerThreadEngines()
    {
        lock (s_gate)
        {
            if (s_perThread) return;
            if (s_shared is { } shared) t_current ??= shared;
            s_perThread = true;
            s_shared = null;
        }
    }

    public GameEngine(string name = "engine") => Name = name;

    public string Name { get; }

    internal readonly Timing.Time.State Clocks = new();
    internal readonly Inputs.Input.State Input = new();
    internal readonly Lifecycle.State Lifecycle = new();
    internal readonly EngineLoop.State Loop = new();
    internal readonly SceneManager.State Scenes = new();
    internal readonly Physics.Simulation.PhysicsWorld.State Physics = new();
    internal readonly List<Tweening.Tween> Tweens = new();
    internal readonly List<Routine> Routines = new();
    internal readonly DelayedCalls.State DelayedCalls = new();
    internal readonly GameRandom.Generator Random = new();
    internal readonly Log.State Log = new();

    /// <summary>
    /// Binds this engine to the running thread until the returned scope ends (the previous one comes back). Entering
    /// the shared engine changes nothing; entering another one gives every thread its own from then on.
    /// </summary>
    public Scope Enter()
    {
        if (!s_perThread)
        {
            if (ReferenceEquals(Current, this)) return default;
            UsePerThreadEngines();
        }
        var previous = t_current;
        t_current = this;
        return new Scope(previous, this);
    }

    /// <summary>Runs <paramref name="work"/> with this engine bound to the running thread.</summary>
    public void Run(Action work)
    {
        using var _ = Enter();
        work();
    }

    /// <summary>Ids in creation order, per engine, so that two engines number their objects alike.</summary>
    internal int NextObjectId() => ++_nextId;

    internal T Local<T>(int slot, Func<T> create) where T : class
    {
        var locals = _locals;
        if ((uint)slot < (uint)locals.Length && locals[slot] is T found) return found;
        return MakeLocal(slot, create);
    }

    private T MakeLocal<T>(int slot, Func<T> create) where T : class
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        var made = create();
        _locals[slot] = made;
        return made;
    }

    /// <summary>The binding made by <see cref="Enter"/>; disposing it puts the previous engine back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameEngine? _previous;
        private readonly GameEngine? _entered;

        internal Scope(GameEngine? previous, GameEngine entered)
        {
            _previous = previous;
            _entered = entered;
        }

        public void Dispose()
        {
            if (_entered is not null && ReferenceEquals(t_current, _entered)) t_current = _previous;
        }
    }

    public override string ToString() => Name;
}
