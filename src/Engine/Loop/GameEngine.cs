using System.Runtime.CompilerServices;

namespace Engine.Loop;

/// <summary>
/// One game's engine: its clocks, input, lifecycle, scenes, physics world, tweens, routines, delayed calls, events,
/// randomness and log, and the engine-scoped state of the layers above (<see cref="EngineLocal{T}"/>). Objects keep
/// the engine they were made in; the static API (Time, Input, SceneManager, ...) serves the engine bound to the running
/// thread, so two engines run side by side on two threads.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? t_current;

    private object?[] _locals = new object?[EngineLocalSlots.Count + 8];
    private int _nextId;

    /// <summary>The stamp of the latest change to any of the engine's transforms; stamps only grow.</summary>
    internal long TransformStamp;

    /// <summary>The engine bound to the running thread: the one entered last, else the thread's own, made on first use.</summary>
    public static GameEngine Current
    {
        // Read on every static call into the engine: kept to one thread-local load and a test.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => t_current ?? BindNew();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameEngine BindNew() => t_current = new GameEngine();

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

    /// <summary>Binds this engine to the running thread until the returned scope ends (the previous one comes back).</summary>
    public Scope Enter()
    {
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
        private readonly GameEngine _entered;

        internal Scope(GameEngine? previous, GameEngine entered)
        {
            _previous = previous;
            _entered = entered;
        }

        public void Dispose()
        {
            if (ReferenceEquals(t_current, _entered)) t_current = _previous;
        }
    }

    public override string ToString() => Name;
}
