/*
 * Checks the layer mask test and the relays that turn physics contacts into events. Small
 * gravity-free bodies are shot along Z at a gate or wall standing at z = 5, and the handlers write
 * each event into a journal as text. After enough steps for the bodies to arrive, the tests count
 * entries and compare their order. A body is reported only if its layer's bit is set in the
 * relay's mask.
 */
using System.Numerics;
using Engine.Physics;
using KORVAXGameKit.Utilities.Relays;

namespace Gravlin.Tests.Utilities;

public sealed class RelayTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Bit n of the mask stands for layer n, so 0b100 holds only layer 2 and int.MinValue only
    /// layer 31. Layers 32 and -1 need a range check: C# uses just the low five bits of an int
    /// shift count, so 1 &lt;&lt; 32 is 1 and would match a mask of -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 31, false)]
    [InlineData(1, 0, true)]
    [InlineData(0b100, 2, true)]
    [InlineData(0b100, 1, false)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MaxValue, 31, false)]
    [InlineData(-1, 31, true)]
    [InlineData(-1, 32, false)]
    [InlineData(-1, -1, false)]
    public void A_mask_holds_exactly_its_set_layers(int mask, int layer, bool expected) =>
        Assert.Equal(expected, LayerMaskUtils.IsInLayerMask(mask, layer));

    /// <summary>
    /// At speed 10 a ball starting at z = 0 touches the gate's near face when its centre reaches
    /// 4.25, after about 0.43 s, and is clear of the far face at 5.75.
    /// </summary>
    private static Rigidbody Ball(string name, int layer, Vector3 from, float speed)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = from;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        return rb;
    }

    /// <summary>
    /// Records both kinds of callback in one journal: the capitalised events pass the collider and
    /// log its name, the lower-case ones have no argument. Sharing a list makes their relative
    /// order testable.
    /// </summary>
    private Trigger Gate(int mask, bool once)
    {
        var go = new GameObject("Gate");
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 1f);
        box.IsTrigger = true;
        var t = go.AddComponent<Trigger>();
        t.masksToCheck = mask;
        t.triggerOnce = once;
        t.OnEnter += c => _journal.Add($"Enter({c.Name})");
        t.OnStay += c => _journal.Add($"Stay({c.Name})");
        t.OnExit += c => _journal.Add($"Exit({c.Name})");
        t.onEnter += () => _journal.Add("onEnter");
        t.onExit += () => _journal.Add("onExit");
        return t;
    }

    private int Count(string entry) => _journal.Count(e => e == entry);

    [Fact]
    public void A_relay_with_an_empty_mask_reports_nothing()
    {
        _world.Build(_ =>
        {
            Gate(0, false);
            Ball("Car", 0, Vector3.Zero, 10f);
        });
        _world.Step(90);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Only_colliders_on_the_masked_layers_are_reported_layer_31_included()
    {
        _world.Build(_ =>
        {
            Gate(1 << 31, false);
            Ball("High", 31, Vector3.Zero, 10f);
            // Starts one unit to the side so that the balls do not touch, yet still flies through
            // the four-unit-wide gate. Its absence from the journal is therefore the mask's doing.
            Ball("Low", 0, new Vector3(1f, 0f, 0f), 10f);
        });
        _world.Step(90);
        Assert.Equal(1, Count("Enter(High)"));
        Assert.Equal(1, Count("Exit(High)"));
        Assert.True(Count("Stay(High)") >= 1);
        Assert.DoesNotContain(_journal, e => e.Contains("Low"));
        // The scene callbacks follow their code events.
        Assert.Equal(_journal.IndexOf("Enter(High)") + 1, _journal.IndexOf("onEnter"));
        Assert.Equal(_journal.IndexOf("Exit(High)") + 1, _journal.IndexOf("onExit"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Trigger_once_silences_later_entries_but_not_staying_and_leaving(bool once, int entries)
    {
        Trigger? gate = null;
        _world.Build(_ =>
        {
            gate = Gate(1, once);
            Ball("First", 0, Vector3.Zero, 10f);
            // Starts ten units further back, so it arrives about a second after the first ball has
            // entered and meets a gate that has already fired.
            Ball("Second", 0, new Vector3(1f, 0f, -10f), 10f);
        });
        _world.Step(180);
        Assert.Equal(entries, Count("Enter(First)") + Count("Enter(Second)"));
        Assert.Equal(entries, Count("onEnter"));
        Assert.Equal(1, Count("Enter(First)"));
        // Leaving and staying are still reported for the second ball, even where its entry was
        // silenced.
        Assert.Equal(1, Count("Exit(Second)"));
        Assert.True(Count("Stay(Second)") >= 1);
        Assert.Equal(once, gate!.isTriggered);
    }

    [Fact]
    public void A_sphere_trigger_finds_its_sphere()
    {
        SphereTrigger? t = null;
        SphereCollider? s = null;
        _world.Build(_ =>
        {
            var go = new GameObject("Zone");
            s = go.AddComponent<SphereCollider>();
            s.IsTrigger = true;
            t = go.AddComponent<SphereTrigger>();
        });
        Assert.Same(s, t!.sphereCol);
    }

    [Fact]
    public void Contact_relays_report_bodies_on_their_layers_from_begin_to_end()
    {
        var journal = new List<string>();
        _world.Build(_ =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            var check = wall.AddComponent<CollisionCheck>();
            check.masksToCheck = 1 << 3;
            check.OnEnter += c => journal.Add($"Check.Enter({c.GameObject!.Name})");
            check.onExit += () => journal.Add("Check.onExit");
            var relay = wall.AddComponent<CollisionTrigger>();
            // Both relays sit on the same wall and meet the same contact, but this one listens to
            // layer 4 while the ball is on layer 3, so it has to stay silent.
            relay.masksToCheck = 1 << 4;
            relay.OnEnter += c => journal.Add($"Trigger.Enter({c.GameObject!.Name})");
            Ball("Bumper", 3, Vector3.Zero, 10f);
        });
        _world.Step(120);
        Assert.Equal(1, journal.Count(e => e == "Check.Enter(Bumper)"));
        Assert.DoesNotContain(journal, e => e.StartsWith("Trigger.", StringComparison.Ordinal));
    }
}
