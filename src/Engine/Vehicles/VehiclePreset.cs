namespace Engine.Vehicles;

/// <summary>Size, looks and tuning of a car built by <see cref="VehicleFactory"/>; the defaults are a plain grey car.</summary>
public sealed class VehiclePreset
{
    public Color BodyColor = Color.FromHex("#B8C0CC");
    public Color TyreColor = Color.FromHex("#2B2B33");
    public Color RimColor = Color.FromHex("#D3DCE6");

    public float Mass = 900f;
    public float Width = 1.7f;
    public float Length = 3.4f;
    public float BodyHeight = 0.6f;
    public float WheelRadius = 0.4f;
    public float WheelWidth = 0.32f;
    public float WheelTrack = 1.6f;
    public float WheelBase = 2.4f;
    public float Travel = 0.3f;
    public float Spring = 22000f;
    public float Damper = 2600f;
    public float TopSpeed = VehicleController.DefaultTopSpeed;
    public float Acceleration = VehicleController.DefaultAcceleration;
    public float MaximumSteerAngle = VehicleController.DefaultMaximumSteerAngle;
    public float PowerFade = VehicleController.DefaultPowerFade;
    public float Grip = VehicleController.DefaultGrip;
    public float SideGrip = VehicleController.DefaultSideGrip;
    public bool FourWheelDrive = true;

    /// <summary>Builds the body's look under the given shell in place of the plain body; null keeps the plain body.</summary>
    public Action<Transform, VehiclePreset>? Body;

    /// <summary>Adds parts of its own to the body's look (stripes, lights) under the given shell; null adds none.</summary>
    public Action<Transform, VehiclePreset>? Decorate;
}
