using System.Globalization;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A simulation is repeatable: where shapes sit in the broad phase (which hangs on what was made before them, and the
/// order it meets new pairs in on the process's hash seed) does not steer the solver.
/// </summary>
public class RepeatabilityTests
{
    [Fact]
    public void A_pile_dropped_at_once_settles_the_same_to_the_last_bit_whatever_colliders_were_made_before_it()
    {
        string first = Pile(collidersBefore: 0);
        foreach (int before in new[] { 1, 2, 3, 5, 8, 13 }) Assert.Equal(first, Pile(before));
    }

    private static string Pile(int collidersBefore)
    {
        using var w = new TestWorld();
        var bodies = new List<Rigidbody>();
        w.Build(_ =>
        {
            // Far off and never touched: they only take room in the broad phase ahead of the pile.
            for (int i = 0; i < collidersBefore; i++) PhysicsScene.Box($"far {i}", new Vector3(1000f + 3f * i, 0f, 0f), Vector3.One);
            PhysicsScene.Ground();
            // Three staggered layers a hair apart: many pairs meet in the same steps.
            for (int i = 0; i < 12; i++)
                bodies.Add(PhysicsScene.Body($"box {i}", new Vector3(i % 4 * 1.02f - 1.5f + i / 4 * 0.4f, 0.6f + i / 4 * 1.05f, i % 3 * 0.2f), Vector3.One));
        });
        w.Step(120);
        return string.Join("\n", bodies.Select(b =>
        {
            var t = b.Transform;
            return string.Create(CultureInfo.InvariantCulture,
                $"{b.GameObject.Name}: {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} / {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R}");
        }));
    }
}
