namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>The player's cars and paints: what is owned, what is chosen, and a purchase under way.</summary>
public sealed class GarageRecord
{
    public List<string> OwnedCars { get; set; } = new();

    public List<string> OwnedPaints { get; set; } = new();

    /// <summary>The car that races; null for the game's default car.</summary>
    public string? SelectedCar { get; set; }

    /// <summary>The chosen paint of each car, by car id.</summary>
    public Dictionary<string, string> SelectedPaints { get; set; } = new(StringComparer.Ordinal);

    public PendingPurchase? PendingPurchase { get; set; }

    internal GarageRecord Sanitised()
    {
        OwnedCars = Ids(OwnedCars);
        OwnedPaints = Ids(OwnedPaints);
        if (string.IsNullOrWhiteSpace(SelectedCar)) SelectedCar = null;
        var paints = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (car, paint) in SelectedPaints ?? new())
            if (!string.IsNullOrWhiteSpace(car) && !string.IsNullOrWhiteSpace(paint)) paints[car] = paint;
        SelectedPaints = paints;
        if (PendingPurchase is { } p && string.IsNullOrWhiteSpace(p.Item)) PendingPurchase = null;
        return this;
    }

    private static List<string> Ids(List<string>? ids) =>
        (ids ?? new()).Where(static id => !string.IsNullOrWhiteSpace(id)).Distinct(StringComparer.Ordinal).ToList();
}
