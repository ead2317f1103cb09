/*
 * Passes each volume callback through the layer test in Reports, then notifies the event before
 * the callback without arguments. Enter reports can also be limited to one by triggerOnce, which
 * latches isTriggered.
 */
using Engine.Physics;

namespace KORVAXGameKit.Utilities.Relays;

/// <summary>Reports colliders of chosen layers entering, staying in and leaving its trigger volume, to code and to scene callbacks.</summary>
public class Trigger : Component
{
    public event Action<Collider>? OnEnter;
    public event Action<Collider>? OnStay;
    public event Action<Collider>? OnExit;

    public int masksToCheck;
    public Action? onEnter;
    public Action? onStay;
    public Action? onExit;
    public bool triggerOnce;
    /// <summary>
    /// While true it silences enter reports only, whatever triggerOnce says; stay and exit still go
    /// out.
    /// </summary>
    public bool isTriggered;

    public override void OnTriggerEnter(Collider other)
    {
        if (isTriggered || !Reports(other)) return;
        OnEnter?.Invoke(other);
        onEnter?.Invoke();
        // Set after the listeners, so an exception from one of them leaves the trigger still
        // armed.
        if (triggerOnce) isTriggered = true;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!Reports(other)) return;
        OnStay?.Invoke(other);
        onStay?.Invoke();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!Reports(other)) return;
        OnExit?.Invoke(other);
        onExit?.Invoke();
    }

    private bool Reports(Collider other) => other != null && LayerMaskUtils.IsInLayerMask(masksToCheck, other.GameObject.Layer);
}
