/*
 * Each trigger entry takes an object from the pool manager, places it by the entering collider and
 * has the effect manager restart its particles.
 */
using System.Numerics;
using Engine.Physics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.Core.Pools;

/// <summary>Plays a pooled effect where anything enters this object's trigger volume, once per entering collider.</summary>
public class PlayFXOnCollision : Component
{
    public string fxName = "";
    public Collider? col;

    public override void Awake() => col = GetComponent<Collider>();

    public override void OnTriggerEnter(Collider other)
    {
        var pools = PoolManager.Instance;
        if (pools == null || other == null) return;
        // Nearest bounds point to the other object's origin, not the exact contact; without a
        // collider, this object's own position.
        var at = col != null ? col.ClosestPointOnBounds(other.Transform.Position) : Transform.Position;
        var fx = pools.SpawnFromPool(fxName, at, Quaternion.Identity);
        var fxManager = Singleton<FXManager>.Instance;
        // An unknown tag or empty pool gives null; without an effect manager the object is still
        // placed and activated.
        if (fx != null && fxManager != null) fxManager.PlayFX(fx.Transform);
    }
}
