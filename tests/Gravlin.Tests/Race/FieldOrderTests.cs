using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Gravlin.Tests.Race;

/// <summary>The field's order along the track finds exactly the cars a walk over the whole field finds.</summary>
public class FieldOrderTests
{
    /// <summary>The cars whose z lies in (z + behind, z + ahead), found through the order.</summary>
    private static List<VehicleManager> Window(FieldOrder order, float z, float behind, float ahead)
    {
        var found = new List<VehicleManager>();
        for (int i = order.FirstAfter(z, behind), n = order.Count; i < n; i++)
        {
            var car = order[i];
            if (car == null) continue;
            float dz = car.Transform.Position.Z - z;
            if (dz >= ahead) break;
            found.Add(car);
        }
        return found;
    }

    private static List<VehicleManager> Walk(List<VehicleManager> cars, float z, float behind, float ahead) =>
        cars.Where(c => c != null && c.Transform.Position.Z - z > behind && c.Transform.Position.Z - z < ahead).ToList();

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 40)]
    [InlineData(3, 130)]
    public void A_look_around_a_car_finds_the_cars_a_walk_over_the_field_finds_and_where_they_are_across_the_road(int seed, int count)
    {
        using var w = new TestWorld();
        var random = new Random(seed);
        var cars = new List<VehicleManager>();
        w.Build(_ =>
        {
            for (int i = 0; i < count; i++)
            {
                var car = new GameObject($"Car {i}").AddComponent<IAManager>();
                // Whole metres, so that cars share a z and stand exactly on a window's edge.
                car.Transform.Position = new Vector3(random.Next(-6, 7), 0f, random.Next(0, count * 3));
                cars.Add(car);
            }
        });
        var line = new RoadLine(z => 0.1f * z, _ => 0.1f, 7f);
        var order = new FieldOrder(cars, line);
        for (int frame = 0; frame < 3; frame++)
        {
            w.Step();
            foreach (var car in cars) car.Transform.Position += new Vector3(0f, 0f, random.Next(0, 12));
            // A car put somewhere by code within the frame (a respawn) is found where it now is.
            _ = order.Count;
            cars[frame].Transform.Position = new Vector3(0f, 0f, random.Next(0, count * 3));
            order.Moved();
            for (int i = 0; i < order.Count; i++)
                Assert.Equal(line.Lateral(order[i].Transform.Position), order.LateralAt(i));
            for (int probe = 0; probe < 20; probe++)
            {
                float z = random.Next(-5, count * 3 + 40);
                foreach (var (behind, ahead) in new[] { (-6f, 14f), (0f, 7f), (-1f, 6f), (-6f, -6f) })
                    Assert.Equal(Walk(cars, z, behind, ahead).OrderBy(c => c.Name), Window(order, z, behind, ahead).OrderBy(c => c.Name));
            }
        }
    }
}
