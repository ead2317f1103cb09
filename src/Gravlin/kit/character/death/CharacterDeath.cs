using System.Collections;
using System.Numerics;
using Engine.Cameras;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Death;

/// <summary>A character's death: frees the ragdoll with the body's momentum, switches to the death camera, kills below a
/// height, and brakes and floats the ragdoll in water.</summary>
public class CharacterDeath : CharacterAbility<CharacterBase>
{
    public const float WaterDriftSpeed = 2f;
    public const float WaterSlowdownDuration = 0.2f;

    public VirtualCamera? vCamMain;
    public VirtualCamera? vCamDeath;
    public float yToDie = -5f;

    public void Character_NotifyDeath()
    {
        GoRagdoll();
        if (vCamMain != null) vCamMain.GameObject.SetActive(false);
        if (vCamDeath != null) vCamDeath.GameObject.SetActive(true);
    }

    public virtual void GoRagdoll()
    {
        var owner = Owner;
        var model = owner?.Body?.Model;
        if (owner == null || model == null) return;
        var velocity = owner.Velocity;
        model.SetRagdollKinematic(false);
        model.SetRagdollTrigger(false);
        model.SetRagdollVelocity(velocity);
        if (owner.AnimController != null) owner.AnimController.Enabled = false;
        // The bones are the body's children: a moving body would carry them along, so it stops where it died.
        var rb = owner.Body!.Rb;
        if (rb != null) rb.IsKinematic = true;
    }

    public override void UpdateAbility()
    {
        var owner = Owner;
        if (owner != null && !owner.IsDead && owner.Position.Y < yToDie) owner.Die();
    }

    public void NotifyWaterCollision(float waterY)
    {
        var model = Owner?.Body?.Model;
        if (model == null) return;
        var hipsBody = model.Hips?.GetComponent<Engine.Physics.Rigidbody>();
        var v = hipsBody != null ? hipsBody.Velocity : Vector3.Zero;
        var d = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        model.SetRagdollGravity(false);
        StartRoutine(SlowdownRagdoll(WaterDriftSpeed * d, v, WaterSlowdownDuration));
    }

    /// <summary>Eases the ragdoll's velocity from the start to the target, one physics step of progress per frame at 60
    /// frames a second (scaled by the frame time at other rates).</summary>
    public IEnumerator SlowdownRagdoll(Vector3 targVelocity, Vector3 startVelocity, float duration)
    {
        float elapsed = 0f;
        while (!(elapsed > duration))
        {
            // Started by the water's trigger, the first slice runs inside a physics step: it counts that one step.
            elapsed += Time.FixedDeltaTime * (Time.InFixedStep ? 1f : FrameTuned.Scale);
            float t = duration > 0f ? MathUtil.Clamp01(elapsed / duration) : 1f;
            Owner?.Body?.Model?.SetRagdollVelocity(startVelocity + (targVelocity - startVelocity) * t);
            yield return null;
        }
    }
}
