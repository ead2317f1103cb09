namespace Engine.Loop;

/// <summary>
/// A value that each engine has its own copy of, made on first use: the home of state that would otherwise be static
/// (a registry of live objects, a kit's single instances, a game's session flags).
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot = EngineLocalSlots.Take();
    private readonly Func<T> _create;

    public EngineLocal(Func<T> create) => _create = create;

    /// <summary>The copy of the engine bound to the running thread.</summary>
    public T Value => GameEngine.Current.Local(_slot, _create);

    /// <summary>The copy of <paramref name="engine"/>.</summary>
    public T Of(GameEngine engine) => engine.Local(_slot, _create);
}
