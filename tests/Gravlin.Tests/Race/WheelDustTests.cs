using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.Effects;
using Engine.Vehicles;

namespace Gravlin.Tests.Race;

/// <summary>Dust rises behind a car only while its wheels roll over a dirt stretch.</summary>
public class WheelDustTests
{
    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(1f, 20f, 1)]
    [InlineData(0f, 20f, 0)]
    public void Dust_rises_only_at_speed_on_dirt(float throttle, float dirtLength, int expectPuffs)
    {
        using var w = new TestWorld();
        RaceFixture.Ground();
        var car = VehicleFactory.Build(CarPresets.Player(), "Car", new Vector3(0f, 0.75f, 0f));
        var ps = new GameObject("Dust", car.Transform).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Stop(clear: true);
        ps.EmissionRate = 0f;
        ps.StartLifetime = 60f;
        var dust = car.GameObject.AddComponent<WheelDust>();
        dust.vehicle = car;
        dust.dust = ps;
        if (dirtLength > 0f) dust.dirt.Add(new Vector2(20f, 20f + dirtLength));

        car.input.Throttle = throttle;
        w.StepSeconds(4f);

        if (expectPuffs == 0) Assert.Equal(0, ps.ParticleCount);
        // About 1.6 puffs a metre over 20 m of dirt; none before or after it.
        else Assert.InRange(ps.ParticleCount, 25, 40);
        if (throttle > 0f) Assert.True(car.Transform.Position.Z > 45f, $"car at {car.Transform.Position}");
    }
}
