namespace Engine.Vehicles;

/// <summary>Base of the components that supply a vehicle's driving values; every value is 0 here.</summary>
public class InputProvider : Component
{
    /// <summary>−1 (full reverse) to 1 (full throttle).</summary>
    public virtual float Throttle() => 0f;

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public virtual float Steering() => 0f;

    /// <summary>0 (released) to 1 (full brake).</summary>
    public virtual float Brakes() => 0f;
}
