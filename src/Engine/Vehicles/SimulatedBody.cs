using Engine.Physics;

namespace Engine.Vehicles;

/// <summary>The vehicle's view of its rigid body as the simulation sees it; its flags act on that body.</summary>
public sealed class SimulatedBody
{
    private readonly VehicleController _controller;

    internal SimulatedBody(VehicleController controller) => _controller = controller;

    private Rigidbody? Body => _controller.VehicleRigidbody;

    public bool UseGravity
    {
        get => Body?.UseGravity ?? false;
        set { if (Body is { } b) b.UseGravity = value; }
    }

    public bool IsKinematic
    {
        get => Body?.IsKinematic ?? false;
        set { if (Body is { } b) b.IsKinematic = value; }
    }
}
