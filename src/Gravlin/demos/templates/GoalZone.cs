/*
 * Turns the first valid trigger contact into the end of the level, then sets the character dancing
 * and stops its movement.
 */
using Engine.Physics;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Core.Flow;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>A pad that completes the level when the living main character walks onto it.</summary>
public sealed class GoalZone : Component
{
    private bool _reached;

    public override void OnTriggerEnter(Collider other)
    {
        if (_reached) return;
        // The collider may sit on a child object, so the character is looked for up the hierarchy.
        var c = other.GameObject.GetComponentInParent<CharacterBase>(includeInactive: true);
        if (c == null || c.IsDead || !c.CompareTag("Player")) return;
        // Latched before the notification, so later contacts cannot complete the level again.
        _reached = true;
        var lm = LevelManagerBase.Instance;
        if (lm != null) lm.NotifyLevelComplete();
        c.StartDancing();
        c.Velocity = System.Numerics.Vector3.Zero;
        c.currentMovementAbility?.StopAbility();
    }
}
