/*
 * Reacts to colliders entering the water: it looks for a character up the collider's ancestors,
 * passes the entry to that character's death ability, raises the player event if the tag matches,
 * and then splashes through the pool and effects managers.
 */
using System.Numerics;
using Engine.Physics;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Core.Pools;

namespace KORVAXGameKit.Characters.Death;

/// <summary>A water volume: splashes where anything enters, slows a character's ragdoll once, and tells when the player enters.</summary>
public class WaterCollision : Component
{
    public string fxName = "";
    public Collider? col;
    public CharacterBase? lastCharacterEntered;

    public event Action? OnPlayerCollision;

    public override void Awake() => col = GetComponent<Collider>();

    public override void OnTriggerEnter(Collider other)
    {
        var c = other.GameObject.GetComponentInParent<CharacterBase>(includeInactive: true);
        // Several colliders can belong to one character, so repeats in a row are dropped, splash
        // included. Only the last character is remembered: entries A, A, B, A handle A twice.
        // Objects without a character go straight to the splash.
        if (c != null && ReferenceEquals(c, lastCharacterEntered)) return;
        if (c != null)
        {
            lastCharacterEntered = c;
            var death = c.Brain?.GetComponentInChildren<CharacterDeath>();
            if (death != null) death.NotifyWaterCollision(Transform.Position.Y);
            if (c.CompareTag("Player")) OnPlayerCollision?.Invoke();
        }
        Splash(other.Transform.Position);
    }

    private void Splash(Vector3 enteringPosition)
    {
        var pools = PoolManager.Instance;
        if (pools == null || col == null) return;
        // The splash appears at the point of the water's bounds nearest the entering object,
        // raised by 1.1 units.
        var at = col.ClosestPointOnBounds(enteringPosition) + Vector3.UnitY * 1.1f;
        var fx = pools.SpawnFromPool(fxName, at, Quaternion.Identity);
        var fxManager = FXManager.Instance;
        if (fx != null && fxManager != null) fxManager.PlayFX(fx.Transform);
    }
}
