/*
 * Keeps a character's rigid body, orientation and ground state for other code to read. Awake
 * fetches the Rigidbody from the same object; until then, or without one, Rotation reads and
 * writes the Transform instead. Each physics step FixedUpdate reruns GroundCheck and overwrites
 * both IsGrounded and CurrentGroundHit, so the two describe the same step.
 */
using System.Numerics;
using Engine.Physics;
using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Body;

/// <summary>A character's physical presence: its rigid body, centre and rotator, its model, and a ground check each physics step.</summary>
public class CharacterBody : CharacterComponent<CharacterBase>, IFixedUpdate
{
    private static readonly Vector3[] s_sideDirections =
    [
        new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f),
    ];

    public Transform? _center;
    public Transform? _rotator;
    public CharacterModel? _model;
    public float groundCheckDistance = 1.1f;
    public bool groundCheckMultipleCheck;
    public float groundCheckSidePermission = 0.5f;
    public int _groundMask;

    public Transform? Center => _center;
    public Transform? Rotator => _rotator;
    public CharacterModel? Model => _model;
    public int GroundMask => _groundMask;
    public Rigidbody? Rb { get; private set; }
    public bool IsGrounded { get; private set; }
    public RaycastHit CurrentGroundHit;

    public Quaternion Rotation
    {
        get => Rb?.Rotation ?? Transform.Rotation;
        set
        {
            if (Rb != null) Rb.Rotation = value;
            else Transform.Rotation = value;
        }
    }

    public override void Awake()
    {
        base.Awake();
        Rb = GetComponent<Rigidbody>();
    }

    public void FixedUpdate() => IsGrounded = GroundCheck(groundCheckDistance, out CurrentGroundHit);

    /// <summary>Casts the centre ray and, when asked and it misses, the four side rays along the body's down direction.</summary>
    public bool GroundCheck(float checkDistance, out RaycastHit hit)
    {
        var t = Transform;
        var up = t.Up;
        var down = -up;
        // The ray starts one unit above the origin along the body's own up, so at unit scale the
        // default distance of 1.1 reaches 0.1 below the origin. A tilted body casts along its
        // tilt, not along world down.
        if (Engine.Physics.Physics.Raycast(t.TransformPoint(Vector3.UnitY), down, out hit, checkDistance, _groundMask)) return true;
        if (!groundCheckMultipleCheck) return false;
        foreach (var side in s_sideDirections)
        {
            var origin = t.TransformPoint(side * groundCheckSidePermission) + up;
            // Each cast overwrites hit, so on success it describes the first ray that landed;
            // after a false return it holds no ground contact.
            if (Engine.Physics.Physics.Raycast(origin, down, out hit, checkDistance, _groundMask)) return true;
        }
        return false;
    }
}
