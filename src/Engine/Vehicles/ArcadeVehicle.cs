namespace Engine.Vehicles;

/// <summary>A simple arcade driving interface over a <see cref="VehicleController"/>: accelerate, brake and turn, called each frame.</summary>
/// <remarks>Calls made during a frame drive the physics steps of the next frame; a brake holds until the next acceleration.</remarks>
public sealed class ArcadeVehicle : Component, ILateUpdate
{
    public VehicleController? controller;

    [NonCloned] private bool _accelerate;
    [NonCloned] private float _turn;
    [NonCloned] private bool _braking;

    public override void Awake()
    {
        controller ??= GetComponent<VehicleController>();
        if (controller is not null) controller.brakes.brakeOffThrottle = false;
    }

    public void ControlAcceleration()
    {
        _accelerate = true;
        _braking = false;
    }

    public void ControlBrake() => _braking = true;

    /// <summary>−1 full left to +1 full right.</summary>
    public void ControlTurning(float direction) => _turn = float.IsNaN(direction) ? 0f : Math.Clamp(direction, -1f, 1f);

    public void LateUpdate()
    {
        if (controller is null) return;
        var input = controller.input;
        input.Throttle = _accelerate ? 1f : 0f;
        input.Steering = _turn;
        input.Brakes = _braking ? 1f : 0f;
        _accelerate = false;
        _turn = 0f;
    }
}
