/*
 * Runs one race of level 1 for each car id in the catalog, every run in its own test world with
 * the autoplay launch option on. A run steps the world until a player manager appears, compares
 * the player's top speed and mass and the rivals' mass with the catalog, then steps on until a
 * finish time is set. Both waits are bounded by a step count, so a race that never starts or ends
 * fails the test instead of hanging it.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;

namespace Gravlin.Tests.Garage;

/// <summary>Every car of the garage races: built on the grid in its chosen paint, driven by the scripted finger to the finish of level 1.</summary>
public class CarRaceTests
{
    public static TheoryData<string> CarIds => new(CarCatalog.Ids);

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Each_car_races_level_one_to_the_finish_headless_while_the_rivals_keep_their_own_car(string id)
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1, NoGhost = true, Car = id });
        PlayerManager? player = null;
        for (int i = 0; i < 60 * 20 && player is null; i++)
        {
            w.Step();
            player = EngineObject.FindFirstObjectByType<PlayerManager>();
        }
        Assert.NotNull(player);
        var car = CarCatalog.Find(id)!;
        Assert.Equal(car.TopSpeed, player.vehicleController!.topSpeed);
        Assert.Equal(car.Mass, player.vehicleController.VehicleRigidbody!.Mass);
        var rivals = EngineObject.FindObjectsByType<Com.DefaultCompany.Gravlin.Gravlin.Vehicles.IAManager>();
        Assert.NotEmpty(rivals);
        Assert.All(rivals, r => Assert.Equal(CarCatalog.Roadster.Mass, r.vehicleController!.VehicleRigidbody!.Mass));

        // FinishTime stays below zero until the car finishes; 60 * 90 gives at most 5400 steps,
        // the 90 seconds of the failure message.
        for (int i = 0; i < 60 * 90 && player.FinishTime < 0f; i++) w.Step();
        Assert.True(player.FinishTime > 0f, $"{id} did not finish level 1 in 90 s");
        Assert.False(w.Log.HasErrors);
    }
}
