using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Simulation;

namespace Engine.Tests.Physics;

/// <summary>
/// Jitter2's table of potential pairs is kept small and holds no pair of two static shapes, and neither changes what
/// touches what: a pile on a ground of overlapping static pieces settles the same to the last bit either way.
/// </summary>
public class PairTableTests
{
    [Theory]
    [InlineData(16384, 0, 4096)]
    [InlineData(16384, 512, 4096)]
    [InlineData(16384, 513, 8192)]
    [InlineData(16384, 2048, 16384)]
    [InlineData(4096, 10, 4096)]
    [InlineData(65536, 1500, 16384)]
    public void A_table_is_fitted_to_eight_slots_a_pair_and_never_below_the_minimum_or_above_its_size(int slots, int pairs, int fitted) =>
        Assert.Equal(fitted, PairTable.Fitted(slots, pairs));

    [Fact]
    public void The_table_is_trimmed_and_static_pieces_do_not_pair_and_a_pile_settles_as_it_does_untrimmed()
    {
        var (trimmed, slots, pairs) = Pile(trim: true);
        var (untrimmed, fullSlots, _) = Pile(trim: false);
        Assert.Equal(PairTable.MinimumSlots, slots);
        Assert.Equal(16384, fullSlots);
        // After the first step the boxes have met nothing yet: the 39 pairs of neighbouring boards are not in the table.
        Assert.Equal(0, pairs);
        Assert.Equal(untrimmed, trimmed);
    }

    private static (string Poses, int Slots, int Pairs) Pile(bool trim)
    {
        using var w = new TestWorld();
        var bodies = new List<Rigidbody>();
        w.Build(_ =>
        {
            // A ground of static boards that overlap their neighbours, as a level's road pieces do.
            for (int i = 0; i < 40; i++) PhysicsScene.Box($"board {i}", new Vector3(i * 0.9f - 18f, -0.5f, 0f), new Vector3(1f, 1f, 10f));
            for (int i = 0; i < 12; i++)
                bodies.Add(PhysicsScene.Body($"box {i}", new Vector3(i % 4 * 1.02f - 1.5f + i / 4 * 0.4f, 0.6f + i / 4 * 1.05f, i % 3 * 0.2f), Vector3.One));
        });
        var st = PhysicsWorld.S;
        if (!trim) st.ResizePairs = null;
        w.Step(2);
        var (slots, pairs) = st.World!.DynamicTree.HashSetInfo;
        w.Step(118);
        string poses = string.Join("\n", bodies.Select(b =>
        {
            var t = b.Transform;
            return string.Create(CultureInfo.InvariantCulture,
                $"{b.GameObject.Name}: {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} / {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R}");
        }));
        return (poses, slots, pairs);
    }
}
