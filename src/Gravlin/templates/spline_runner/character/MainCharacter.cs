using System.Numerics;
using Engine.Haptics;

namespace SplineRunnerTemplate;

/// <summary>The player's runner: reachable through <see cref="Instance"/>, vibrates on hits and death.</summary>
public class MainCharacter : Character
{
    public static MainCharacter? Instance { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void Hit(int damages)
    {
        base.Hit(damages);
        Haptics.Trigger(HapticFeedbackKind.ImpactLight);
    }

    public override void Die()
    {
        base.Die();
        Velocity = Vector3.Zero;
        Haptics.Trigger(HapticFeedbackKind.Failure);
    }
}
