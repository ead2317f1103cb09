using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Body;

/// <summary>The animated figure of a character: its animation controller, main collider, hips bone and ragdoll.
/// The ragdoll stays inert (kinematic bones, trigger colliders) until the death ability releases it.</summary>
public class CharacterModel : CharacterComponent<CharacterBase>
{
    private readonly List<Rigidbody> _bones = new();

    public Animator? _animator;
    public Collider? _mainCollider;
    public Transform? _hips;

    public Animator? Animator => _animator;
    public Collider? Collider => _mainCollider;
    public Transform? Hips => _hips;
    public Vector3 StartLocalPosition { get; set; }

    public override void Awake()
    {
        base.Awake();
        StartLocalPosition = Transform.LocalPosition;
    }

    public override void Start()
    {
        SetRagdollKinematic(true);
        SetRagdollTrigger(true);
    }

    public void SetRagdollKinematic(bool isKinematic)
    {
        foreach (var rb in Bones()) rb.IsKinematic = isKinematic;
    }

    public void SetRagdollTrigger(bool isTrigger)
    {
        foreach (var rb in Bones())
        {
            var col = rb.GetComponent<Collider>();
            if (col != null) col.IsTrigger = isTrigger;
        }
    }

    public void SetRagdollVelocity(Vector3 velocity)
    {
        foreach (var rb in Bones()) rb.Velocity = velocity;
    }

    public void SetRagdollGravity(bool useGravity)
    {
        foreach (var rb in Bones()) rb.UseGravity = useGravity;
    }

    private List<Rigidbody> Bones()
    {
        // Reuses one list so the slowdown, which runs every frame for a while, allocates nothing.
        _bones.Clear();
        GameObject.GetComponentsInChildren(_bones);
        return _bones;
    }
}
