using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The race's cars: the player's car and the rivals in their colours, all with the racing look.</summary>
public static class CarPresets
{
    /// <summary>The player's starting car: red with a white stripe.</summary>
    public static VehiclePreset Player() => CarCatalog.Default.Preset();

    /// <summary>The car the player races: the launch's car if it names one, else the garage's choice.</summary>
    public static CarModel ChosenCar => CarCatalog.Find(GameContent.Launch.Car) ?? GarageStore.SelectedCar;

    /// <summary>The player's car as the garage has it: the chosen car in the paint chosen for it.</summary>
    public static VehiclePreset Chosen()
    {
        var car = ChosenCar;
        return car.Preset(GarageStore.PaintOf(car));
    }

    /// <summary>A rival of the red car's size in <paramref name="color"/>, slower or faster by <paramref name="paceOffset"/>.</summary>
    public static VehiclePreset Rival(Color color, float paceOffset = CarTuning.RivalPaceOffset) => new()
    {
        BodyColor = color,
        TopSpeed = CarTuning.TopSpeed + paceOffset,
        Acceleration = CarTuning.Acceleration,
        MaximumSteerAngle = CarTuning.MaximumSteerAngle,
        Decorate = CarLook.AddRacingLook,
    };

    /// <summary>The first rival colour, for a rival whose colour does not matter.</summary>
    public static VehiclePreset Rival() => Rival(Palette.Rivals[0]);
}
