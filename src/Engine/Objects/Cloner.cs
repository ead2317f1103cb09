/*
 * Duplicates an object tree in two passes inside a lifecycle batch. CopyTree builds the objects
 * and empty components and records each source with its copy; CopyFields then fills the
 * components, using that record through Remap to redirect references. Closing the batch lets the
 * activation hooks run, so they see a complete, placed copy. The fields to copy are found by
 * reflection and cached per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Copies an object tree with its components' field values; references inside the tree point at the copies.</summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject source, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        // Keyed by identity, because EngineObject.Equals treats any two destroyed objects as
        // equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        Lifecycle.BeginBatch();
        try
        {
            var root = CopyTree(source, parent, map, pairs);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            // Runs only once the whole tree exists, so a field on the root can be redirected to a
            // child created later.
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            return root;
        }
        finally
        {
            // In a finally block so that a failed copy cannot leave the batch open and hold back
            // later activations.
            Lifecycle.EndBatch();
        }
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        // Done before components are attached, so nothing needs disabling and the end of the batch
        // skips them as inactive.
        if (!src.ActiveSelf) go.SetActive(false);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = go;
        map[src.Transform] = go.Transform;
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            // Set through the property because FieldsOf stops below Component and so does not copy
            // its _enabled field. With Awake still to come, no hook runs.
            copy.Enabled = c.Enabled;
            map[c] = copy;
            pairs.Add((c, copy));
            AttachWithoutCopy(go, copy);
        }
        foreach (var child in src.Transform._children.ToArray())
            if (!child._destroyed) CopyTree(child.GameObject, go.Transform, map, pairs);
        return go;
    }

    /// <summary>
    /// Attach comes first because ComponentAdded reaches the engine through the component's
    /// GameObject. The open batch keeps the hooks from running here.
    /// </summary>
    private static void AttachWithoutCopy(GameObject go, Component c)
    {
        c.Attach(go);
        go._components.Add(c);
        Lifecycle.ComponentAdded(c);
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        var type = from.GetType();
        if (!s_fields.TryGetValue(type, out var fields)) fields = s_fields.GetOrAdd(type, FieldsOf(type));
        foreach (var f in fields)
        {
            object? value = f.GetValue(from);
            // A list the copy's own field initialiser made is refilled: natively compiled code cannot always build
            // a list of a struct type by reflection.
            if (IsList(value) && f.GetValue(to) is IList own && own.GetType() == value!.GetType() && !ReferenceEquals(own, value))
            {
                own.Clear();
                foreach (var item in (IList)value) own.Add(Remap(item, map));
                continue;
            }
            f.SetValue(to, Remap(value, map));
        }
    }

    /// <summary>
    /// Accepts exactly List&lt;T&gt;. Null and classes derived from List&lt;T&gt; give false, so a
    /// derived list is shared with the source rather than copied.
    /// </summary>
    private static bool IsList(object? value) =>
        value is IList && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Redirects a reference to its copy if the target was cloned and otherwise keeps it: a field
    /// naming a child yields the copied child, one naming an object outside the tree still names
    /// that object. Arrays and lists are rebuilt item by item, nested ones too, and two fields
    /// sharing one list end up with separate lists. Other values pass through unchanged, so class
    /// instances are shared.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A List<T>'s parameterless constructor is kept with the type; where native code lacks the instantiation, CopyFields refills the copy's own list instead.")]
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }
            case IList list when IsList(value):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
            default: return value;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type up to Component is a component type too, which keeps its fields (Component's DynamicallyAccessedMembers).")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers.Kept)] Type type)
    {
        var result = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            // Read level by level, because reflection on a derived type does not return the
            // private fields of its base types.
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly reference fields keep what the copy's constructor made, except engine
                // objects, which need redirecting. A readonly List<int> is skipped, while a
                // readonly int or Transform is copied.
                if (f.IsInitOnly && f.FieldType.IsValueType == false && !typeof(EngineObject).IsAssignableFrom(f.FieldType)) continue;
                if (f.GetCustomAttribute<NonClonedAttribute>() is not null) continue;
                // Event subscribers and callbacks stay with the source.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}
