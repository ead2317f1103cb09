using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The race's cars: the player's red car and the rivals in their colours, all with the racing look.</summary>
public static class CarPresets
{
    /// <summary>The player's car: red with a white stripe.</summary>
    public static VehiclePreset Player() => Car(Palette.Red, CarTuning.TopSpeed);

    /// <summary>A rival of the same size in <paramref name="color"/>, slower or faster by <paramref name="paceOffset"/>.</summary>
    public static VehiclePreset Rival(Color color, float paceOffset = CarTuning.RivalPaceOffset) => Car(color, CarTuning.TopSpeed + paceOffset);

    /// <summary>The first rival colour, for a rival whose colour does not matter.</summary>
    public static VehiclePreset Rival() => Rival(Palette.Rivals[0]);

    private static VehiclePreset Car(Color body, float topSpeed) => new()
    {
        BodyColor = body,
        TopSpeed = topSpeed,
        Acceleration = CarTuning.Acceleration,
        MaximumSteerAngle = CarTuning.MaximumSteerAngle,
        Decorate = CarLook.AddRacingLook,
    };
}
