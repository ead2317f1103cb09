/*
 * Finds by reflection which hooks a component type overrides, so that Lifecycle leaves components
 * without a given per-frame hook out of its list. Lifecycle calls For when a component is added
 * and keeps the result on it; HookList and Lifecycle then sort by its Order.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Loop;

/// <summary>Which hooks a component type overrides, and its execution order; computed once per type.</summary>
internal sealed class HookInfo
{
    private static readonly ConcurrentDictionary<Type, HookInfo> s_cache = new();

    public int Order { get; private init; }
    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Start { get; private init; }

    public static HookInfo For(Type type) => s_cache.GetOrAdd(type, Build);

    /// <summary>
    /// A type without the attribute gets order 0; the attribute is also looked for on base types.
    /// </summary>
    private static HookInfo Build(Type type) => new()
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
        Update = Overrides(type, nameof(Component.Update)),
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Start = Overrides(type, nameof(Component.Start)),
    };

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are found, cloned and called by reflection; the native build keeps the Engine and Gravlin assemblies whole.")]
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        // An override in a class between the type and Component counts too, since its declaring
        // type is then that class.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
