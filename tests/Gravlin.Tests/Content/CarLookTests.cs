/*
 * Verifies the appearance and pace of the race cars by building them through VehicleFactory and
 * reading the names and colours of their mesh parts. The player's drivable car and its display
 * model must look alike, a rival takes its own colour and speed, and a car from a default preset
 * must carry none of the racing parts.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Vehicles;

namespace Gravlin.Tests.Content;

/// <summary>The race's cars are the engine's plain chassis with the game's colours and racing look added.</summary>
public class CarLookTests
{
    /// <summary>
    /// These names must match the mesh object names exactly; one test needs all of them present and
    /// the other needs all of them absent.
    /// </summary>
    private static readonly string[] s_racingParts = ["Stripe", "Roof stripe", "Boot stripe", "Tail stripe", "Tail light L", "Tail light R"];

    private static Dictionary<string, Engine.Mathematics.Color> Parts(Engine.Objects.Transform root)
    {
        var parts = new Dictionary<string, Engine.Mathematics.Color>();
        // Several meshes may share a name, so TryAdd keeps the first one's colour where Add would
        // throw. Inactive parts are included.
        foreach (var r in root.GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true)) parts.TryAdd(r.GameObject.Name, r.Material.Color);
        return parts;
    }

    [Fact]
    public void The_players_car_and_its_ghost_model_are_red_with_the_white_stripe_and_tail_lights()
    {
        using var w = new TestWorld();
        Engine.Objects.Transform car = null!, model = null!;
        w.Build(_ =>
        {
            car = VehicleFactory.Build(CarPresets.Player(), "Car", new System.Numerics.Vector3(0f, 1f, 0f)).Transform;
            model = VehicleFactory.BuildModel(CarPresets.Player(), "Model").Transform;
        });
        // The same checks run on both builds, so a part added to only one of them fails here, and
        // the message names which.
        foreach (var root in new[] { car, model })
        {
            var parts = Parts(root);
            Assert.Equal(Palette.Red, parts["Body"]);
            foreach (var name in s_racingParts) Assert.True(parts.ContainsKey(name), $"{root.Name} has no {name}");
            Assert.Equal(Palette.White, parts["Stripe"]);
            Assert.Equal(Palette.Yellow, parts["Tail light L"]);
        }
    }

    [Fact]
    public void A_rival_runs_at_its_pace_off_the_cars_top_speed_and_the_engines_plain_car_has_no_racing_look()
    {
        using var w = new TestWorld();
        VehicleController rival = null!, plain = null!;
        w.Build(_ =>
        {
            rival = VehicleFactory.Build(CarPresets.Rival(Palette.Green, -1.25f), "Rival", new System.Numerics.Vector3(4f, 1f, 0f));
            plain = VehicleFactory.Build(new VehiclePreset(), "Plain", new System.Numerics.Vector3(-4f, 1f, 0f));
        });
        // The pace is an offset on the top speed: 20.5 - 1.25 = 19.25. These values are exact in
        // binary, so no tolerance is needed.
        Assert.Equal(19.25f, rival.topSpeed);
        Assert.Equal(Palette.Green, Parts(rival.Transform)["Body"]);
        var plainParts = Parts(plain.Transform);
        // Guards the next line, which would also pass if no parts had been found at all.
        Assert.Contains("Body", plainParts.Keys);
        Assert.DoesNotContain(plainParts.Keys, s_racingParts.Contains);
    }
}
