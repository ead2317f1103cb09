namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>One paint of a car: the body's colour, the trim's (stripes, cage, fins) and its price; a car's first paint is free.</summary>
public sealed record CarPaint(string Id, string Name, Color Body, Color Trim, int Price = 0)
{
    /// <summary>The id the garage keeps for this paint of <paramref name="car"/>: "car/paint".</summary>
    public string ItemId(string car) => car + "/" + Id;
}
