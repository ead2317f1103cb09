using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>One car of the garage: its name, its price, its tuning, its shape and its paints (the first one free).</summary>
public sealed class CarModel
{
    public required string Id { get; init; }
    public required string Name { get; init; }

    /// <summary>A few words on what the car is good at, as the garage shows them.</summary>
    public required string Blurb { get; init; }

    /// <summary>Coins it costs; 0 for the car owned from the start.</summary>
    public int Price { get; init; }

    public float TopSpeed { get; init; } = CarTuning.TopSpeed;
    public float Acceleration { get; init; } = CarTuning.Acceleration;
    /// <summary>Share of the top speed over which the engine's pull fades: the smaller, the better it holds its speed up a climb.</summary>
    public float PowerFade { get; init; } = VehicleController.DefaultPowerFade;
    public float Grip { get; init; } = VehicleController.DefaultGrip;
    public float SideGrip { get; init; } = VehicleController.DefaultSideGrip;
    public float MaximumSteerAngle { get; init; } = CarTuning.MaximumSteerAngle;
    public float Mass { get; init; } = 900f;

    /// <summary>Sets the size, the suspension and the look (in the paint's trim) of a preset that already holds the tuning and the body colour.</summary>
    public required Action<VehiclePreset, CarPaint> Shape { get; init; }

    public required CarPaint[] Paints { get; init; }

    /// <summary>The free paint it comes in.</summary>
    public CarPaint DefaultPaint => Paints[0];

    /// <summary>The paint with <paramref name="id"/>, or null when the car has none of that name.</summary>
    public CarPaint? PaintOf(string? id)
    {
        foreach (var p in Paints)
            if (p.Id == id) return p;
        return null;
    }

    /// <summary>The car to build in <paramref name="paint"/> (default: its first paint).</summary>
    public VehiclePreset Preset(CarPaint? paint = null)
    {
        paint ??= DefaultPaint;
        var preset = new VehiclePreset
        {
            BodyColor = paint.Body,
            TopSpeed = TopSpeed,
            Acceleration = Acceleration,
            PowerFade = PowerFade,
            Grip = Grip,
            SideGrip = SideGrip,
            MaximumSteerAngle = MaximumSteerAngle,
            Mass = Mass,
        };
        Shape(preset, paint);
        return preset;
    }
}
