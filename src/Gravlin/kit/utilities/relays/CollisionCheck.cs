/*
 * Filters each contact callback through Reports, then raises the event with the Collision and
 * after it the callback without arguments, so code listeners run before scene ones. It keeps no
 * record of past contacts.
 */
using Engine.Physics;

namespace KORVAXGameKit.Utilities.Relays;

/// <summary>Reports contacts with bodies of chosen layers as they begin, last and end, to code and to scene callbacks.</summary>
public class CollisionCheck : Component
{
    public event Action<Collision>? OnEnter;
    public event Action<Collision>? OnStay;
    public event Action<Collision>? OnExit;

    /// <summary>
    /// A bit mask, not a layer number: layer 3 needs the value 8, and 0 reports nothing.
    /// </summary>
    public int masksToCheck;
    public Action? onEnter;
    public Action? onStay;
    public Action? onExit;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!Reports(collision)) return;
        OnEnter?.Invoke(collision);
        onEnter?.Invoke();
    }

    public override void OnCollisionStay(Collision collision)
    {
        if (!Reports(collision)) return;
        OnStay?.Invoke(collision);
        onStay?.Invoke();
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (!Reports(collision)) return;
        OnExit?.Invoke(collision);
        onExit?.Invoke();
    }

    /// <summary>
    /// A collision whose GameObject is null is dropped before its layer is read.
    /// </summary>
    private bool Reports(Collision c) => c.GameObject is { } other && LayerMaskUtils.IsInLayerMask(masksToCheck, other.Layer);
}
