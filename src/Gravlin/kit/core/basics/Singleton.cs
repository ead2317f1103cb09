namespace KORVAXGameKit.Core.Basics;

/// <summary>A component base that keeps the one live component of T in <see cref="Instance"/> and removes duplicates.</summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>The registered live instance; a destroyed one compares equal to null.</summary>
    public static T? Instance => SingleInstance<T>.Instance;

    public override void Awake()
    {
        if (Instance == null)
        {
            // The creating component is the one found in a well-formed scene; taking it directly keeps the first
            // created component alive when a scene wrongly holds two.
            SingleInstance<T>.Set(this as T ?? FindFirstObjectByType<T>());
            if (IsRegisteredInstance) SetTypedInstance(true);
            return;
        }
        Log.Warning("A singleton can only be instantiated once!");
        Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        if (this is T self) SingleInstance<T>.Release(self);
        SetTypedInstance(false);
    }

    /// <summary>Sets (or clears, when this is it) the instance of a subclass that keeps one of its own type, as each
    /// template's managers do; a duplicate being removed never sets it.</summary>
    protected virtual void SetTypedInstance(bool set) { }

    /// <summary>True when this component is the registered instance (false for a duplicate being removed).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(Instance, this) && !IsDestroyed;
}
