using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Loop;

/// <summary>Which per-frame, per-step and after-update hooks a component type declares, and its execution order; computed once per type.</summary>
internal sealed class HookInfo
{
    private static readonly ConcurrentDictionary<Type, HookInfo> s_cache = new();

    public int Order { get; private init; }
    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    public static HookInfo For(Component c) => s_cache.GetOrAdd(c.GetType(), static (_, comp) => Build(comp), c);

    // The hooks come from the interfaces the component implements; only the order is read from the type's attribute.
    private static HookInfo Build(Component c) => new()
    {
        Order = c.GetType().GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
        Update = c is IUpdate,
        FixedUpdate = c is IFixedUpdate,
        LateUpdate = c is ILateUpdate,
    };
}
