using System.Globalization;

namespace Gravlin.Tests.Race;

/// <summary>A headless race is repeatable in one process: what ran before it changes nothing of where the cars end.</summary>
public class RaceRepeatabilityTests
{
    [Fact]
    public void A_packed_race_ends_the_same_to_the_last_bit_after_another_level_was_raced()
    {
        string first = PackRace();
        // Another level raced in between moves every counter and cache the engine and the game keep on.
        using (var w = new TestWorld())
        {
            ThrownCar.Start(w, 2);
            w.Step(120);
        }
        Assert.Equal(first, PackRace());
    }

    /// <summary>Every car's place and heading after six seconds of a tight pack over level 5's first ramp.</summary>
    private static string PackRace()
    {
        using var w = new TestWorld();
        var field = PackedField.Start(w, 5);
        field.Place(seed: 9, gap: 2.0f, yaw: 6f);
        w.Step(6 * 60);
        return string.Join("\n", field.Cars.Select(c =>
        {
            var t = c.Transform;
            return string.Create(CultureInfo.InvariantCulture,
                $"{c.GameObject.Name}: {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} / {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R}");
        }));
    }
}
