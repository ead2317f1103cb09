using System.Numerics;

namespace Engine.Vehicles;

/// <summary>Squashes a car's body shell on a landing and lets it spring back, so a touchdown shows on a toy-like car.</summary>
/// <remarks>Only the look moves: the shell holds meshes, no colliders.</remarks>
public sealed class BodySquash : Component, IUpdate
{
    public VehicleController? vehicle;

    /// <summary>The object holding the body's meshes; scaled about its origin, which sits on the wheel mounts.</summary>
    public Transform? shell;

    /// <summary>Share of the height lost per metre per second of landing speed.</summary>
    public float squashPerSpeed = 0.035f;

    /// <summary>Most share of the height a landing takes away.</summary>
    public float maxSquash = 0.28f;

    /// <summary>Seconds in the air before a touchdown counts as a landing.</summary>
    public float minAirTime = 0.2f;

    /// <summary>Angular frequency (radians per second) and damping ratio of the spring back.</summary>
    public float stiffness = 16f;
    public float damping = 0.35f;

    private float _air;
    private float _fall;
    private float _squash;
    private float _rate;

    /// <summary>Share of the shell's height squashed away this frame (negative: stretched on the rebound).</summary>
    public float Squash => _squash;

    public void Update()
    {
        if (vehicle == null || shell == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var rb = vehicle.VehicleRigidbody;
        bool flying = vehicle.GroundedWheelCount == 0;
        if (flying)
        {
            _air += dt;
            if (rb is not null) _fall = MathF.Max(0f, -Vector3.Dot(rb.Velocity, vehicle.Transform.Up));
        }
        else
        {
            // The first grounded frame after a flight: the speed it came down with sets the squash.
            if (_air >= minAirTime) _rate += MathF.Min(_fall * squashPerSpeed, maxSquash) * stiffness;
            _air = 0f;
        }
        // A damped spring about no squash.
        _rate += (-stiffness * stiffness * _squash - 2f * damping * stiffness * _rate) * dt;
        _squash = Math.Clamp(_squash + _rate * dt, -maxSquash * 0.5f, maxSquash);
        float wide = 1f + _squash * 0.5f;
        shell.LocalScale = new Vector3(wide, 1f - _squash, wide);
    }
}
