/*
 * Registers the player's runner in the single-instance holder on Awake and releases it on
 * destruction, which is what Instance relies on. Hit and Die run the base handling first, then add
 * vibration.
 */
using System.Numerics;
using Engine.Haptics;
using KORVAXGameKit.Core.Basics;

namespace SplineRunnerTemplate.Characters;

/// <summary>The player's runner: reachable through <see cref="Instance"/>, vibrates on hits and death.</summary>
public class MainCharacter : Character
{
    public static MainCharacter? Instance => SingleInstance<MainCharacter>.Instance;

    public override void Awake()
    {
        base.Awake();
        SingleInstance<MainCharacter>.Set(this);
    }

    public override void OnDestroy()
    {
        SingleInstance<MainCharacter>.Release(this);
    }

    public override void Hit(int damages)
    {
        base.Hit(damages);
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    public override void Die()
    {
        base.Die();
        // Clears the last velocity an ability wrote.
        Velocity = Vector3.Zero;
        Haptics.Trigger(HapticPattern.Failure);
    }
}
