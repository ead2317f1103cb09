using System.Numerics;

namespace Engine.Vehicles;

/// <summary>A ray-cast suspension wheel; its object marks the top of the suspension travel on the vehicle.</summary>
public sealed class Wheel : Component
{
    /// <summary>Metres.</summary>
    public float radius = 0.4f;

    /// <summary>Suspension travel in metres: the ray reaches travel + radius below the mount.</summary>
    public float travel = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float spring = 22000f;

    /// <summary>Damping, newtons per metre per second of compression speed.</summary>
    public float damper = 2600f;

    /// <summary>Turns with the steering.</summary>
    public bool steer;

    /// <summary>Driven by the engine.</summary>
    public bool drive = true;

    /// <summary>The object that shows the wheel: moved along the suspension, turned by steering and spun by rolling.</summary>
    public Transform? visual;

    public bool IsGrounded { get; internal set; }

    /// <summary>Metres of compression this step (0 at full extension).</summary>
    public float Compression { get; internal set; }

    /// <summary>Where the wheel touches the ground (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>Newtons the suspension pushes with this step.</summary>
    public float Load { get; internal set; }

    /// <summary>Rolling angle of the visual, radians.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Steering angle of the visual, degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Distance from the mount to the wheel centre along the suspension.</summary>
    internal float _drop;
    internal float _lastCompression;
    internal Engine.Physics.Rigidbody? _ground;
}
