namespace Engine.Vehicles;

/// <summary>The values a vehicle controller drives by; whoever drives the vehicle sets them (the controller never reads a device).</summary>
public sealed class VehicleInput
{
    private float _throttle;
    private float _steering;
    private float _brakes;

    /// <summary>−1 (full reverse) to 1 (full throttle).</summary>
    public float Throttle { get => _throttle; set => _throttle = Clamp(value, -1f); }

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float Steering { get => _steering; set => _steering = Clamp(value, -1f); }

    /// <summary>0 (released) to 1 (full brake).</summary>
    public float Brakes { get => _brakes; set => _brakes = Clamp(value, 0f); }

    private static float Clamp(float v, float min) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, 1f);
}
