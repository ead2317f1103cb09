namespace Engine.Vehicles;

/// <summary>Settings of the flipped-over check and its outcome; whoever watches the vehicle reads the settings and sets <see cref="flippedOver"/>.</summary>
public class FlipOverModule : VehicleModule
{
    /// <summary>Tilt from upright, in degrees, beyond which a slow vehicle counts as flipped.</summary>
    public float allowedAngle = 70f;

    /// <summary>Metres per second below which the vehicle is checked.</summary>
    public float maxDetectionSpeed = 4f;

    /// <summary>Seconds the vehicle may stay flipped before it is put back.</summary>
    public float timeout = 1.2f;

    public bool flippedOver;
}
