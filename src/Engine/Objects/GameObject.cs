/*
 * Holds one node of the scene tree: its components, its own active flag and the searches over
 * itself, its ancestors and its descendants. Adding a component or changing the effective active
 * state passes control to Lifecycle, which may run hooks before the call returns. Destruction only
 * marks the subtree and queues its root, so dead components stay listed for a while and the
 * searches filter them out. Parent and child links are kept by Transform.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Objects;

/// <summary>A scene object: name, tag, layer, active flag, a transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the Transform at index 0 and others follow in the order added.
    /// Destroyed components remain until the destroy queue is processed.
    /// </summary>
    internal readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        // The scene comes first because the engine is taken from it, and the Transform needs that
        // engine.
        Scene = SceneManager.CreationScene();
        _engine = Scene.Engine;
        Transform = new Transform { _engine = _engine };
        Transform.Attach(this);
        _components.Add(Transform);
        // A new object is either a child or a scene root, never both at this point.
        if (parent is not null) Transform.SetParent(parent, false);
        else Scene.AddRoot(this);
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The engine of the object's scene: its clocks, input, physics world and the rest.</summary>
    public GameEngine Engine => _engine;

    // Kept beside the scene for the per-change stamp: an object never leaves its engine.
    internal readonly GameEngine _engine;

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        // Both ends are valid: 0 and 31 are stored, -1 and 32 throw and leave the old layer.
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Computed on each read by climbing the parents, so nothing cached can go stale but the cost
    /// grows with depth. A child with ActiveSelf true under an inactive or destroyed parent gives
    /// false.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !_destroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public int ComponentCount => _components.Count;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public Component ComponentAt(int index) => _components[index];

    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        // Transform is refused because the constructor has already attached one.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The component is attached and listed before Lifecycle hears of it, so its Awake can already
    /// use GameObject and GetComponent. On an active object outside a batch, Awake and OnEnable
    /// have run by the time this returns, before the caller can set any property.
    /// </summary>
    private Component AddComponent(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        c.Attach(this);
        _components.Add(c);
        Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the earliest added match that is not destroyed. T may be an interface, as only a
    /// reference type is required.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    /// <summary>
    /// On failure the out value is null, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which GetComponentsInChildren relies on to gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Self first, then each ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            // Skips the level but keeps climbing: with an inactive middle object under an active
            // root, a search from the leaf passes over leaf and middle and still looks at the
            // root.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first in hierarchy order, self first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes its whole subtree inactive, so the search can stop here without
        // visiting the children.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Adds an object's own matches before those of its children, leaving any earlier contents of
    /// the list in place.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        // Hooks run only if the effective state changed. Under an inactive parent, SetActive(true)
        // goes from false to false and just stores the flag; when the parent is activated later,
        // Collect finds this child through ActiveSelf.
        if (wasActive != isActive) Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    /// <summary>
    /// Flags the whole subtree at once but queues only this object, since DestroyNow covers the
    /// descendants. A later Destroy on a child returns early because the child is already marked.
    /// </summary>
    internal void MarkDestroyed()
    {
        if (_destroyed) return;
        MarkTree(this);
        Lifecycle.QueueDestroy(this);
    }

    private static void MarkTree(GameObject go)
    {
        go._destroyed = true;
        foreach (var c in go._components) c._destroyed = true;
        foreach (var child in go.Transform._children) MarkTree(child.GameObject);
    }
}
