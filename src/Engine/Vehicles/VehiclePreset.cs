using Engine;

namespace Engine.Vehicles;

/// <summary>Size, looks and tuning of a car built by <see cref="VehicleFactory"/>.</summary>
public sealed class VehiclePreset
{
    public Color BodyColor = Color.FromHex("#FF4D4D");
    public Color StripeColor = Color.FromHex("#FFFFFF");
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
    public float TopSpeed = 20.5f;
    public float Acceleration = 8.5f;
    public float MaximumSteerAngle = 30f;
    public bool FourWheelDrive = true;

    /// <summary>The player's car: red with a white stripe.</summary>
    public static VehiclePreset Default() => new();

    /// <summary>A rival of the same size in one of the rival colours, a touch slower or faster by <paramref name="topSpeedOffset"/>.</summary>
    public static VehiclePreset Rival(string hexColor = "#4D8BFF", float topSpeedOffset = -0.5f) => new()
    {
        BodyColor = Color.FromHex(hexColor),
        StripeColor = Color.FromHex("#FFFFFF"),
        TopSpeed = 20.5f + topSpeedOffset,
    };
}
