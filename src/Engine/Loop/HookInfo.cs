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
    /// <summary>The type overrides a trigger hook, so trigger overlaps of its object are worth finding.</summary>
    public bool Triggers { get; private init; }

    public static HookInfo For(Component c) => s_cache.GetOrAdd(c.GetType(), static (_, comp) => Build(comp), c);

    // The hooks come from the interfaces the component implements; only the order is read from the type's attribute.
    private static HookInfo Build(Component c) => new()
    {
        Order = c.GetType().GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
        Update = c is IUpdate,
        FixedUpdate = c is IFixedUpdate,
        LateUpdate = c is ILateUpdate,
        Triggers = Overrides(c, nameof(Component.OnTriggerEnter)) || Overrides(c, nameof(Component.OnTriggerStay))
            || Overrides(c, nameof(Component.OnTriggerExit)),
    };

    private static bool Overrides(Component c, string hook) =>
        c.GetType().GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, [typeof(Engine.Physics.Collider)])?.DeclaringType != typeof(Component);
}
