namespace Engine.Objects;

/// <summary>Base of everything that lives in a scene; a destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    [NonCloned] private readonly int _id = GameEngine.Current.NextObjectId();
    [NonCloned] internal bool _destroyed;

    /// <summary>Creation order in its engine, used to break execution-order ties.</summary>
    public int InstanceId => _id;

    public virtual string Name { get; set; } = "";

    /// <summary>True once destroyed (destruction itself happens at the end of the frame).</summary>
    public bool IsDestroyed => _destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a._destroyed;
        bool bNull = b is null || b._destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    public override int GetHashCode() => _id;

    public override string ToString() => Name;

    /// <summary>Marks the object destroyed now; hooks and removal run at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        switch (obj)
        {
            case GameObject go: go.MarkDestroyed(); break;
            case Transform t: t.GameObject.MarkDestroyed(); break;
            case Component c: c.MarkDestroyed(); break;
        }
    }

    /// <summary>Copies a template object with its children, components and their field values.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject
    {
        GameObject source = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be cloned.", nameof(template)),
        };
        GameObject copy = Cloner.Clone(source, parent);
        if (template is GameObject) return (T)(EngineObject)copy;
        int index = source.IndexOfComponent((Component)(EngineObject)template);
        return (T)(EngineObject)copy.ComponentAt(index);
    }

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        GameObject source = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be cloned.", nameof(template)),
        };
        GameObject copy = Cloner.Clone(source, parent, position, rotation);
        if (template is GameObject) return (T)(EngineObject)copy;
        int index = source.IndexOfComponent((Component)(EngineObject)template);
        return (T)(EngineObject)copy.ComponentAt(index);
    }

    /// <summary>The first component of type T on an active object among the loaded scenes, in scene then hierarchy order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => SceneManager.FindFirst<T>(false);

    /// <summary>Every component of type T among the loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        SceneManager.FindAll(list, includeInactive);
        return list;
    }
}
