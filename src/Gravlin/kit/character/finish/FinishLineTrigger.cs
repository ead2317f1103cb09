/*
 * Leads from a collider entering the finish to the end sequence: up to the character's body,
 * across to its owner, then down from the brain to the sequence, giving up quietly at any missing
 * link.
 */
using Engine.Physics;
using KORVAXGameKit.Characters.Body;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Finish;

/// <summary>The finish volume: a character collider that enters it starts that character's end sequence.</summary>
public class FinishLineTrigger : Component
{
    public int characterMask;

    public override void OnTriggerEnter(Collider other)
    {
        // Filters by layer first, so other objects cost no ancestor search.
        if (!Engine.Physics.Physics.MaskContains(characterMask, other.GameObject.Layer)) return;
        var body = other.GameObject.GetComponentInParent<CharacterBody>(includeInactive: true);
        var owner = body?.Owner;
        if (owner == null) return;
        var endSequence = owner.Brain?.GetComponentInChildren<CharacterEndSequenceBase>();
        if (endSequence != null) endSequence.StartAbility();
    }
}
