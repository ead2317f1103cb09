using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>Something the garage sells: a car, or one paint of a car.</summary>
public readonly record struct GarageItem(CarModel Car, CarPaint? Paint = null)
{
    /// <summary>The id the progress file keeps: the car's id, or "car/paint".</summary>
    public string Id => Paint is null ? Car.Id : Paint.ItemId(Car.Id);

    public int Price => Paint?.Price ?? Car.Price;

    /// <summary>The car's first paint and the starting car come with the game.</summary>
    public bool IsFree => Paint is null ? Car == CarCatalog.Default : Paint == Car.DefaultPaint;

    public string Name => Paint is null ? Car.Name : Car.Name + " " + Paint.Name;

    /// <summary>The item an id names, or null when no car or paint has it.</summary>
    public static GarageItem? Parse(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        int slash = id.IndexOf('/');
        var car = CarCatalog.Find(slash < 0 ? id : id[..slash]);
        if (car is null) return null;
        if (slash < 0) return new GarageItem(car);
        return car.PaintOf(id[(slash + 1)..]) is { } paint ? new GarageItem(car, paint) : null;
    }
}
