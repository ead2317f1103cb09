/*
 * Schedule turns a method name into a bound delegate and queues it on the owner's engine; Tick
 * counts the current engine's queue down in game time and runs what is due. Cancel only flags
 * entries, and Tick drops the flagged ones after its loop, so indices hold while called methods
 * schedule or cancel. The method cache is shared between engines, the queues are not.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Coroutines;

/// <summary>Calls of a component's method by name after a delay in game time.</summary>
internal static class DelayedCalls
{
    /// <summary>One engine's pending calls.</summary>
    internal sealed class State
    {
        public readonly List<Call> Calls = new();
    }

    internal sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required Action Method;
        public float Remaining;
        /// <summary>
        /// Also set once the call has run or its owner is destroyed, so it really marks an entry
        /// for removal.
        /// </summary>
        public bool Cancelled;
    }

    private static List<Call> s_calls => GameEngine.Current.DelayedCalls.Calls;

    // A method is looked up once per component type and name (a missing one too), never again on later calls.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Schedule(Component owner, string name, float delay)
    {
        var type = owner.GetType();
        if (!s_methods.TryGetValue((type, name), out var method)) method = s_methods.GetOrAdd((type, name), Find(type, name));
        if (method is null)
        {
            Log.Error($"{owner.Name}: no method \"{name}\" to call later on {owner.GetType().Name}.");
            return;
        }
        owner.GameObject.Engine.DelayedCalls.Calls.Add(new Call { Owner = owner, Name = name, Method = method.CreateDelegate<Action>(owner), Remaining = delay });
    }

    private static MethodInfo? Find(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
        string name)
    {
        try
        {
            // Private methods declared on a base class are not found through a derived type.
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // The result must fit Action, so a method that returns a value or is generic counts as
            // missing.
            return m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition ? m : null;
        }
        catch (AmbiguousMatchException)
        {
            return null; // a method hidden with `new`: which one is meant cannot be told
        }
    }

    public static void Cancel(Component owner, string? name)
    {
        foreach (var c in owner.GameObject.Engine.DelayedCalls.Calls)
            if (ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)) c.Cancelled = true;
    }

    public static bool IsPending(Component owner, string name)
    {
        foreach (var c in owner.GameObject.Engine.DelayedCalls.Calls)
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && c.Name == name) return true;
        return false;
    }

    public static void Reset() => s_calls.Clear();

    public static void Tick()
    {
        var calls = s_calls;
        if (calls.Count == 0) return;
        // Calls scheduled by a method run below lie past this count and lose no time until the
        // next Tick.
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            c.Remaining -= Time.DeltaTime;
            // The tolerance absorbs rounding: a delay of 0.5 at 0.25 per frame runs on the second
            // Tick, even if a tiny remainder is left.
            if (c.Remaining > 1e-5f) continue;
            // Flagged before the call, so IsPending is already false inside the method and an
            // exception cannot make it run again.
            c.Cancelled = true;
            try { c.Method(); }
            catch (Exception e) { Log.HookException(e, c.Owner, c.Name); }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }
}
