namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>A car's four bars in the garage, each 0 to 1 among the garage's cars: the best car of a stat fills its bar.</summary>
public readonly record struct CarStats(float Speed, float Acceleration, float Grip, float Weight)
{
    /// <summary>The names of the bars, in order.</summary>
    public static readonly string[] Names = ["SPEED", "ACCELERATION", "GRIP", "WEIGHT"];

    /// <summary>The shortest bar: even the weakest stat shows a stub.</summary>
    public const float Floor = 0.2f;

    public float this[int i] => i switch { 0 => Speed, 1 => Acceleration, 2 => Grip, _ => Weight };

    /// <summary>The raw figure behind each bar: top speed, pull, tyre grip (along times across) and mass.</summary>
    public static float Raw(CarModel car, int i) => i switch
    {
        0 => car.TopSpeed,
        1 => car.Acceleration,
        2 => car.Grip * car.SideGrip,
        _ => car.Mass,
    };

    public static CarStats Of(CarModel car) => new(Bar(car, 0), Bar(car, 1), Bar(car, 2), Bar(car, 3));

    private static float Bar(CarModel car, int i)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in CarCatalog.All)
        {
            min = MathF.Min(min, Raw(c, i));
            max = MathF.Max(max, Raw(c, i));
        }
        return max > min ? Floor + (1f - Floor) * (Raw(car, i) - min) / (max - min) : 1f;
    }
}
