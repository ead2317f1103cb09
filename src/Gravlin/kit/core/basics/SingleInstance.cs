using System.Runtime.CompilerServices;

namespace KORVAXGameKit.Core.Basics;

/// <summary>
/// The one place a component type's single instance is kept, one per engine: each type's <c>Instance</c> reads the
/// running engine's, its creation step sets it in its own engine and its destruction releases it there;
/// <see cref="GameStatics"/> clears every one on the engine's reset.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    private static readonly EngineLocal<StrongBox<T?>> s_instanceLocal = new(static () => new());
    private static T? s_instance { get => s_instanceLocal.Value.Value; set => s_instanceLocal.Value.Value = value; }

    static SingleInstance() => GameStatics.Add(static () => s_instance = null);

    /// <summary>The registered instance; a destroyed one compares equal to null.</summary>
    public static T? Instance => s_instance;

    /// <summary>The instance registered in <paramref name="engine"/>.</summary>
    public static T? In(GameEngine engine) => s_instanceLocal.Of(engine).Value;

    public static void Set(T? instance)
    {
        if (instance is null) s_instance = null;
        else s_instanceLocal.Of(instance.GameObject.Engine).Value = instance;
    }

    /// <summary>Sets <paramref name="instance"/>, or releases it when <paramref name="set"/> is false.</summary>
    public static void Keep(T instance, bool set)
    {
        if (set) Set(instance);
        else Release(instance);
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the registered one (a reference test: a destroyed
    /// instance compares equal to every other destroyed object).</summary>
    public static void Release(T instance)
    {
        var slot = s_instanceLocal.Of(instance.GameObject.Engine);
        if (ReferenceEquals(slot.Value, instance)) slot.Value = null;
    }
}
