using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>
/// What the player owns in the garage and what is chosen, kept in the progress file's garage section. Ids the game
/// does not know (a hand-edited file, a car of a later version) are kept in the file but never chosen.
/// </summary>
public static class GarageStore
{
    private static GarageRecord Record
    {
        get
        {
            PurchaseJournal.SettleOnce();
            return ProgressFile.Current.Garage;
        }
    }

    public static bool Owns(GarageItem item) => IsOwnedIn(Record, item);

    public static bool Owns(CarModel car) => Owns(new GarageItem(car));

    public static bool Owns(CarModel car, CarPaint paint) => Owns(new GarageItem(car, paint));

    /// <summary>The car that races: the chosen one when it is owned, else the starting car.</summary>
    public static CarModel SelectedCar => CarCatalog.Find(Record.SelectedCar) is { } car && Owns(car) ? car : CarCatalog.Default;

    /// <summary>The paint <paramref name="car"/> wears: the chosen one when it is owned, else its free paint.</summary>
    public static CarPaint PaintOf(CarModel car) =>
        Record.SelectedPaints.TryGetValue(car.Id, out var id) && car.PaintOf(id) is { } paint && Owns(car, paint) ? paint : car.DefaultPaint;

    /// <summary>Chooses an owned car to race and writes it down at once; false when it is not owned.</summary>
    public static bool Select(CarModel car)
    {
        if (!Owns(car)) return false;
        Record.SelectedCar = car.Id;
        ProgressFile.Save();
        return true;
    }

    /// <summary>Puts an owned paint on <paramref name="car"/> and writes it down at once; false when it is not owned.</summary>
    public static bool SelectPaint(CarModel car, CarPaint paint)
    {
        if (car.PaintOf(paint.Id) != paint || !Owns(car, paint)) return false;
        Record.SelectedPaints[car.Id] = paint.Id;
        ProgressFile.Save();
        return true;
    }

    /// <summary>The paints not owned yet, in the garage's order: what a chest can hold.</summary>
    public static List<GarageItem> MissingPaints()
    {
        var missing = new List<GarageItem>();
        foreach (var car in CarCatalog.All)
            foreach (var paint in car.Paints)
                if (!Owns(car, paint)) missing.Add(new GarageItem(car, paint));
        return missing;
    }

    /// <summary>Gives a paint for nothing (a chest's prize) and writes it down; false when it was owned already.</summary>
    public static bool Grant(GarageItem paint)
    {
        if (paint.Paint is null || Owns(paint)) return false;
        AddOwned(Record, paint);
        ProgressFile.Save();
        return true;
    }

    /// <summary>Adds a bought item to the owned lists (in memory).</summary>
    internal static void AddOwned(GarageRecord r, GarageItem item)
    {
        if (!IsOwnedIn(r, item)) OwnedList(r, item).Add(item.Id);
    }

    internal static void RemoveOwned(GarageRecord r, GarageItem item) => OwnedList(r, item).Remove(item.Id);

    internal static bool IsOwnedIn(GarageRecord r, GarageItem item) => item.IsFree || OwnedList(r, item).Contains(item.Id);

    private static List<string> OwnedList(GarageRecord r, GarageItem item) => item.Paint is null ? r.OwnedCars : r.OwnedPaints;
}
