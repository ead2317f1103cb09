namespace Engine.Vehicles;

/// <summary>Brake settings of a vehicle.</summary>
public sealed class VehicleBrakes
{
    /// <summary>Brake fully whenever the throttle is released.</summary>
    public bool brakeOffThrottle = true;

    /// <summary>Deceleration at full brake, metres per second squared.</summary>
    public float brakeDeceleration = 14f;
}
