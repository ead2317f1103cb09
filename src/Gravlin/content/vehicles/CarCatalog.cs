namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>
/// Every car of the garage, with its tuning, in the order the garage shows them: the one place for each car's numbers.
/// The red car is the race car of <see cref="CarTuning"/>; the others trade some of it for what they are good at, and
/// follow its tuning, so that a change to the race car's pace keeps every trade-off.
/// </summary>
public static class CarCatalog
{
    /// <summary>The red car: owned from the start, even all round.</summary>
    public static readonly CarModel Roadster = new()
    {
        Id = "roadster",
        Name = "ROADSTER",
        Blurb = "EVEN ALL ROUND",
        Shape = CarLook.Shape,
        Paints =
        [
            new("red", "RED", Palette.Red, Palette.White),
            new("blue", "BLUE", Palette.Blue, Palette.White, 8),
            new("ink", "NIGHT", Palette.Ink, Palette.Gold, 10),
            new("pink", "PINK", Palette.Pink, Palette.White, 8),
        ],
    };

    /// <summary>Light and quick off the line and out of every slow spot; gives the top speed away and is pushed about in the pack.</summary>
    public static readonly CarModel Buggy = new()
    {
        Id = "buggy",
        Name = "HOPPER",
        Blurb = "LIGHT AND QUICK OFF THE LINE",
        Price = 25,
        TopSpeed = CarTuning.TopSpeed - 0.8f,
        Acceleration = CarTuning.Acceleration + 3f,
        Mass = 650f,
        PowerFade = 0.5f,
        Shape = BuggyLook.Shape,
        Paints =
        [
            new("orange", "ORANGE", Palette.Orange, Palette.Ink),
            new("green", "LIME", Palette.Green, Palette.White, 6),
            new("yellow", "SUNNY", Palette.Yellow, Palette.Ink, 6),
        ],
    };

    /// <summary>Heavy: rivals bounce off it and it keeps its line in the pack; slow to get going.</summary>
    public static readonly CarModel Truck = new()
    {
        Id = "truck",
        Name = "BRUISER",
        Blurb = "HEAVY AND STEADY IN THE PACK",
        Price = 35,
        TopSpeed = CarTuning.TopSpeed + 0.3f,
        Acceleration = CarTuning.Acceleration - 1.5f,
        Grip = 1.5f,
        Mass = 1600f,
        Shape = TruckLook.Shape,
        Paints =
        [
            new("blue", "BLUE", Palette.Blue, Palette.Chrome),
            new("red", "FIRE", Palette.Red, Palette.Yellow, 8),
            new("green", "FOREST", Palette.Green, Palette.Ink, 8),
            new("purple", "GRAPE", Palette.Purple, Palette.Chrome, 10),
        ],
    };

    /// <summary>Low and grippy: holds the bends at full speed and turns tight; short on top speed and light in the pack.</summary>
    public static readonly CarModel Kart = new()
    {
        Id = "kart",
        Name = "ZIPPER",
        Blurb = "GLUED TO THE BENDS",
        Price = 30,
        TopSpeed = CarTuning.TopSpeed - 0.4f,
        Acceleration = CarTuning.Acceleration + 1.2f,
        Grip = 1.6f,
        SideGrip = 0.92f,
        MaximumSteerAngle = CarTuning.MaximumSteerAngle + 2f,
        Mass = 800f,
        PowerFade = 0.6f,
        Shape = KartLook.Shape,
        Paints =
        [
            new("green", "GREEN", Palette.Green, Palette.Yellow),
            new("cyan", "ICE", Palette.Cyan, Palette.White, 6),
            new("orange", "FLAME", Palette.Orange, Palette.Ink, 6),
        ],
    };

    /// <summary>Long and fast on the straights; slow to pick up speed and loose in the bends.</summary>
    public static readonly CarModel Rocket = new()
    {
        Id = "rocket",
        Name = "COMET",
        Blurb = "FAST ON THE STRAIGHTS",
        Price = 45,
        TopSpeed = CarTuning.TopSpeed + 0.8f,
        Acceleration = CarTuning.Acceleration - 1.5f,
        Grip = 1.25f,
        SideGrip = 0.75f,
        MaximumSteerAngle = CarTuning.MaximumSteerAngle - 4f,
        Mass = 1000f,
        PowerFade = 0.85f,
        Shape = RocketLook.Shape,
        Paints =
        [
            new("purple", "PURPLE", Palette.Purple, Palette.Gold),
            new("cyan", "CYAN", Palette.Cyan, Palette.Ink, 8),
            new("yellow", "GOLD", Palette.Yellow, Palette.Red, 8),
            new("white", "WHITE", Palette.White, Palette.Blue, 10),
        ],
    };

    /// <summary>All cars in the garage's order; the first is the car owned from the start.</summary>
    public static readonly CarModel[] All = [Roadster, Buggy, Kart, Truck, Rocket];

    public static CarModel Default => All[0];

    /// <summary>The car ids, as the command line takes them.</summary>
    public static readonly string[] Ids = All.Select(static c => c.Id).ToArray();

    /// <summary>The car with <paramref name="id"/>, or null when there is none.</summary>
    public static CarModel? Find(string? id)
    {
        foreach (var c in All)
            if (c.Id == id) return c;
        return null;
    }
}
