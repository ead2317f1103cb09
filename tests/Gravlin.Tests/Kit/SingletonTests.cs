/*
 * Checks the rule that a Singleton type keeps one live instance: the first to register stays, and
 * a later one is destroyed together with its whole object. Tests create objects in a TestWorld and
 * then call Step, because destruction is deferred and its result shows only after the frame has
 * run. They then compare Instance with the expected survivor and count the duplicate warnings.
 */
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace Gravlin.Tests.Kit;

public class SingletonTests
{
    /// <summary>
    /// Must match the logged warning. If the text drifted, the tests that expect one warning would
    /// fail, but the one that expects none would pass without checking anything.
    /// </summary>
    private const string Duplicate = "A singleton can only be instantiated once!";

    [Fact]
    public void A_second_instance_is_destroyed_with_its_object_and_the_first_stays()
    {
        using var w = new TestWorld();
        Solo first = null!;
        w.Build(_ => first = new GameObject("First").AddComponent<Solo>());
        var other = new GameObject("Second");
        // An unrelated component on the second object. Its destruction shows that the whole object
        // goes and not only the extra Solo.
        var passenger = other.AddComponent<JournalBehaviour>();
        other.AddComponent<Solo>();
        w.Step();

        Assert.Equal(1, w.Warnings(Duplicate));
        Assert.True(other.IsDestroyed);
        Assert.True(passenger.IsDestroyed);
        Assert.Same(first, Solo.Instance);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// Both are created in the same build, so creation order alone decides: A registers first and
    /// survives, and B goes with one warning.
    /// </summary>
    [Fact]
    public void Two_in_one_scene_leave_exactly_one_survivor_and_the_instance_is_it()
    {
        using var w = new TestWorld();
        w.Build(_ =>
        {
            new GameObject("A").AddComponent<Solo>();
            new GameObject("B").AddComponent<Solo>();
        });
        w.Step();

        var alive = EngineObject.FindObjectsByType<Solo>();
        Assert.Single(alive);
        Assert.Same(alive[0], Solo.Instance);
        Assert.Equal("A", alive[0].Name);
        Assert.Equal(1, w.Warnings(Duplicate));
    }

    /// <summary>
    /// Instance must read as null straight after Destroy, before the frame that carries out the
    /// destruction. If the old instance still held the place until then, the second would be taken
    /// for a duplicate and destroyed.
    /// </summary>
    [Fact]
    public void After_the_instance_is_destroyed_a_new_one_registers_without_warning()
    {
        using var w = new TestWorld();
        var first = new GameObject("First").AddComponent<Solo>();
        EngineObject.Destroy(first.GameObject);
        Assert.True(Solo.Instance == null);

        // Created in the same frame as the old one's deferred destruction.
        var second = new GameObject("Second").AddComponent<Solo>();
        w.Step();

        Assert.Same(second, Solo.Instance);
        Assert.Equal(0, w.Warnings(Duplicate));
    }

    /// <summary>
    /// The template's manager is reachable both by its own type and as Singleton of
    /// GameManagerBase. A duplicate must change neither, or callers of the two would talk to
    /// different managers, and it must give one warning rather than one for each way of access.
    /// </summary>
    [Fact]
    public void A_duplicate_template_manager_leaves_both_instances_on_the_survivor()
    {
        using var w = new TestWorld();
        SplineRunnerTemplate.GameManager first = null!, second = null!;
        w.Build(_ =>
        {
            first = KitScenes.Managers(withUi: false);
            second = KitScenes.Managers(withUi: false);
        });
        w.Step();

        Assert.Same(first, SplineRunnerTemplate.GameManager.Instance);
        Assert.Same(first, Singleton<GameManagerBase>.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, w.Warnings(Duplicate));
        Assert.False(w.Log.HasErrors);
    }
}
