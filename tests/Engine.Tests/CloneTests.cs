/*
 * Checks what EngineObject.Instantiate carries over from a template and when the copy's Awake
 * runs. The nested Coin component offers one field for each kind of value that cloning must treat
 * differently, and both tests read those fields on the copy. Each test runs inside its own
 * TestWorld, which must exist before any GameObject is made.
 */
using System.Numerics;

namespace Engine.Tests;

public class CloneTests
{
    private sealed class Coin : Component
    {
        public int value = 5;
        public List<int> history = new() { 1, 2 };
        public List<Transform> parts = new();
        public Transform? glint;
        public Coin? self;
        public Action? changed;
        /// <summary>
        /// Set only by Awake, so it shows whether the creation step has run on an object.
        /// </summary>
        public bool awoken;

        public override void Awake() => awoken = true;
    }

    [Fact]
    public void Clone_copies_fields_remaps_inner_references_and_runs_creation()
    {
        using var w = new TestWorld();
        var template = new GameObject("Coin") { Tag = "Pickup", Layer = 9 };
        var glint = new GameObject("Glint", template.Transform);
        var coin = template.AddComponent<Coin>();
        coin.value = 42;
        coin.glint = glint.Transform;
        coin.history.Add(3);
        coin.parts.Add(glint.Transform);
        coin.self = coin;
        coin.changed = () => { };

        // Cloning starts from the component, yet its whole GameObject is copied, children
        // included, and the matching component of the copy is returned.
        var copy = EngineObject.Instantiate(coin, new Vector3(1f, 2f, 3f), Quaternion.Identity);

        Assert.NotSame(coin, copy);
        Assert.Equal(42, copy.value);
        Assert.Equal([1, 2, 3], copy.history);
        // Equal contents in a different list: a shared list would let a change to one coin reach
        // the other.
        Assert.NotSame(coin.history, copy.history);
        Assert.Equal([1, 2, 3], coin.history);
        // References into the template's own hierarchy must lead to the matching object in the
        // copy, so the glint is the copy's child and not the template's.
        Assert.Same(copy.Transform.GetChild(0), Assert.Single(copy.parts));
        Assert.Same(copy, copy.self);
        Assert.Same(copy.Transform.GetChild(0), copy.glint);
        // The delegate is dropped, so handlers attached to the template do not fire for its
        // copies.
        Assert.Null(copy.changed);
        Assert.True(copy.awoken);
        Assert.Equal("Pickup", copy.Tag);
        Assert.Equal(9, copy.GameObject.Layer);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
    }

    [Fact]
    public void Clone_of_an_inactive_template_stays_inactive_until_activated()
    {
        using var w = new TestWorld();
        var template = new GameObject("Fx");
        template.SetActive(false);
        template.AddComponent<Coin>();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        // Awake waits for the first activation, so an inactive copy exists with its component but
        // has not been woken.
        Assert.False(copy.GetComponent<Coin>()!.awoken);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Coin>()!.awoken);
    }
}
