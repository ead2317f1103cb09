/*
 * Checks the car catalog as data and as built vehicles. The data tests compare the cars' stats and
 * weigh prices against the coins that the shipped levels pay. The build tests make models and
 * vehicles in a test world, then read back part names, tuning and colours. Because the limits on
 * prices come from the level files, a change to rival counts or the number of levels can fail a
 * test here without any car being touched.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Rendering;
using Engine.Vehicles;

namespace Gravlin.Tests.Garage;

/// <summary>The garage's cars: each its own shape, honest trade-offs (no car better than another on every bar), paints from the palette, prices the levels pay for.</summary>
public class CarCatalogTests
{
    public static TheoryData<string> CarIds => new(CarCatalog.Ids);

    [Fact]
    public void No_car_is_at_least_as_good_as_another_on_every_bar()
    {
        foreach (var a in CarCatalog.All)
            foreach (var b in CarCatalog.All)
            {
                if (a == b) continue;
                // Equal counts as good enough, so two cars with the same stats fail as well.
                bool dominates = Enumerable.Range(0, CarStats.Names.Length).All(i => CarStats.Raw(a, i) >= CarStats.Raw(b, i));
                Assert.False(dominates, $"{a.Name} is at least as good as {b.Name} on every bar");
            }
        // Every bar has its own best car, so each car shows a full bar somewhere or trades one away for another.
        for (int i = 0; i < CarStats.Names.Length; i++)
        {
            int stat = i;
            // A full bar is 1, with a little room for rounding. Single also fails on a tie, so two
            // cars may not share the top of a bar.
            Assert.Single(CarCatalog.All, c => CarStats.Of(c)[stat] >= 1f - 1e-4f);
        }
    }

    [Fact]
    public void Every_car_has_its_own_silhouette_and_the_red_car_starts_owned_and_free()
    {
        Assert.Equal(CarCatalog.Roadster, CarCatalog.Default);
        Assert.Equal(0, CarCatalog.Default.Price);
        Assert.Equal(Palette.Red, CarCatalog.Default.DefaultPaint.Body);
        Assert.True(CarCatalog.All.Length >= 5);
        Assert.Equal(CarCatalog.Ids.Length, CarCatalog.Ids.Distinct().Count());
        using var w = new TestWorld();
        var shapes = new List<string>();
        w.Build(_ =>
        {
            foreach (var car in CarCatalog.All)
            {
                var p = car.Preset();
                var model = VehicleFactory.BuildModel(p, car.Id);
                // Part names are sorted and freed of repeats, so the order or number of like parts
                // makes no difference. Tyres and rims are left out and do not count towards a
                // car's own look.
                var parts = model.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name).Where(n => n != "Tyre" && n != "Rim").Distinct().Order();
                // Sizes are rounded before they are compared, so cars with the same parts must
                // differ by enough to show in these digits.
                shapes.Add($"{p.Length:0.0}x{p.Width:0.0}x{p.BodyHeight:0.00} r{p.WheelRadius:0.00}: {string.Join(",", parts)}");
            }
        });
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Each_car_builds_in_each_paint_with_its_tuning_and_the_paints_come_from_the_palette(string id)
    {
        var car = CarCatalog.Find(id)!;
        Assert.InRange(car.Paints.Length, 3, 4);
        Assert.Equal(0, car.DefaultPaint.Price);
        int cheapestCar = CarCatalog.All.Where(c => c.Price > 0).Min(c => c.Price);
        // Skips the default paint, which is free. The limit is a whole-number half: a cheapest car
        // of 25 would allow paints up to 12.
        Assert.All(car.Paints.Skip(1), p => Assert.InRange(p.Price, 1, cheapestCar / 2));
        // Reads the palette's public Color fields by reflection, so a newly added colour counts
        // without a change here. GetValue(null) works only as long as those fields are static.
        var palette = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)!).ToHashSet();
        Assert.All(car.Paints, p => Assert.True(palette.Contains(p.Body) && palette.Contains(p.Trim), $"{id}/{p.Id} is not in the palette"));

        using var w = new TestWorld();
        var built = new List<VehicleController>();
        w.Build(_ =>
        {
            // The count is read before the new car is added, so the cars stand at x = 0, 5, 10 and
            // so on and do not overlap.
            foreach (var paint in car.Paints) built.Add(VehicleFactory.Build(car.Preset(paint), id + " " + paint.Id, new System.Numerics.Vector3(built.Count * 5f, 1f, 0f)));
        });
        // Cars were added in the order of the paints, so built[i] wears car.Paints[i].
        for (int i = 0; i < built.Count; i++)
        {
            var c = built[i];
            Assert.Equal((car.TopSpeed, car.Acceleration, car.Grip, car.SideGrip, car.PowerFade), (c.topSpeed, c.acceleration, c.grip, c.sideGrip, c.powerFade));
            Assert.Equal(car.Mass, c.VehicleRigidbody!.Mass);
            Assert.Equal(4, c.Wheels.Count);
            // Collects the colours actually on the renderers, which shows that the paint reached
            // the model and not only the preset.
            var colours = c.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material.Color).ToHashSet();
            Assert.Contains(car.Paints[i].Body, colours);
            Assert.Contains(car.Paints[i].Trim, colours);
        }
    }

    [Fact]
    public void Finishing_every_level_once_pays_for_about_two_cars_and_paints_cost_less()
    {
        // The finish pays N coins for 1st of N cars, down to 1 for last.
        int levels = LevelLoader.CountAuthored();
        // The number of cars in a race is the rivals plus the player.
        var cars = Enumerable.Range(1, levels).Select(n => LevelLoader.LoadOrFallback(n).RivalCount + 1).ToList();
        int winning = cars.Sum(n => SplineRunnerTemplate.GameManager.PlacePoints(1, n));
        // Middle place, rounded to the better one for an even field: 2nd of 4 pays 3 coins, 4th of
        // 8 pays 5.
        int midPack = cars.Sum(n => SplineRunnerTemplate.GameManager.PlacePoints((n + 1) / 2, n));
        // Sorted from cheap to dear with the free car left out; the sums below need at least three
        // priced cars.
        var prices = CarCatalog.All.Where(c => c.Price > 0).Select(c => c.Price).Order().ToList();
        Assert.True(prices[0] + prices[1] <= winning, $"two cheapest cars {prices[0] + prices[1]} > {winning} for winning every level");
        // Together with the line above, this puts the winnings between the price of the two
        // cheapest cars and that of the three cheapest.
        Assert.True(prices[0] + prices[1] + prices[2] > winning, $"three cars fit the {winning} coins of winning every level");
        // The middle player can afford the cheapest car but not the two dearest together.
        Assert.True(prices[0] <= midPack && prices[^1] + prices[^2] > midPack, $"a mid-pack player's {midPack} coins buy one or two cars");
    }
}
