using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Physics;

namespace Engine.Objects;

/// <summary>
/// A scripted component attached to a scene object. The lifecycle hooks are overridable methods; the per-frame,
/// per-step and after-update hooks are declared by implementing <see cref="IUpdate"/>, <see cref="IFixedUpdate"/> and
/// <see cref="ILateUpdate"/>, so the loop walks only the components that have them.
/// </summary>
// Every component type keeps its constructors and fields (clones copy them) and its methods (calls by name), also
// when the release build trims the rest of the code.
[DynamicallyAccessedMembers(ComponentMembers.Kept)]
public abstract class Component : EngineObject
{
    [NonCloned] private GameObject? _gameObject;
    private bool _enabled = true;

    // Lifecycle bookkeeping, owned by the engine.
    [NonCloned] internal bool _awoken;
    [NonCloned] internal bool _enableCalled;
    [NonCloned] internal bool _started;
    [NonCloned] internal bool _startQueued;
    [NonCloned] internal HookInfo? _hooks;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => _gameObject?.Name ?? ""; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Disabling runs the disabled hook; enabling again runs the enabled hook (never creation again).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !_destroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    internal void MarkDestroyed()
    {
        if (_destroyed) return;
        _destroyed = true;
        Lifecycle.QueueDestroy(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- Hooks: empty here, overridden by the components that need them. ----

    /// <summary>Creation: once, the first time the object is active.</summary>
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    /// <summary>First frame: before the first per-frame hook.</summary>
    public virtual void Start() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    // ---- Waiting routines and delayed calls ----

    /// <summary>Runs the routine at once up to its first wait, then resumes it once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Routines.Stop(routine);

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);
}
