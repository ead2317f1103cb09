/*
 * Checks the order and timing of component hooks by comparing a journal of "id.Hook" entries with
 * the expected list. A test opens a TestWorld, empties the shared journal through Fresh, fills a
 * scene in Build and then advances frames with Step or calls the engine directly. Because the
 * journal is one live list, a test holds on to it and clears it between phases, so that a later
 * assertion sees only what the last phase wrote.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Returns the journal itself, not a copy: entries written later show up in the caller's
    /// variable, and j.Clear() empties what the recorders write to.
    /// </summary>
    private static List<string> Fresh()
    {
        Recorder.Journal.Clear();
        return Recorder.Journal;
    }

    /// <summary>
    /// The ids are set after AddComponent returns, yet the entries carry them, so inside Build the
    /// creation hooks wait until the callback has finished. The two plain recorders share an
    /// execution order, and their tie falls back to creation order.
    /// </summary>
    [Fact]
    public void Scene_build_runs_creation_and_enable_in_execution_order_then_creation_order()
    {
        using var w = new TestWorld();
        var j = Fresh();
        w.Build(_ =>
        {
            new GameObject("a").AddComponent<PlainRecorder>().id = "plainA";
            new GameObject("b").AddComponent<LateRecorder>().id = "late";
            new GameObject("c").AddComponent<EarlyRecorder>().id = "early";
            new GameObject("d").AddComponent<PlainRecorder>().id = "plainB";
        });
        Assert.Equal(
            ["early.Awake", "early.OnEnable", "plainA.Awake", "plainA.OnEnable", "plainB.Awake", "plainB.OnEnable", "late.Awake", "late.OnEnable"],
            j);
    }

    [Fact]
    public void First_frame_hook_runs_before_first_update_in_the_same_frame_and_update_order_follows_execution_order()
    {
        using var w = new TestWorld();
        var j = Fresh();
        w.Build(_ =>
        {
            new GameObject("a").AddComponent<LateRecorder>().id = "late";
            new GameObject("b").AddComponent<EarlyRecorder>().id = "early";
        });
        // Drops the Awake and OnEnable entries that Build wrote, leaving only those of the frame.
        j.Clear();
        w.Step(1, 0.01f); // below the physics step: no FixedUpdate yet
        Assert.Equal(["early.Start", "late.Start", "early.Update", "late.Update", "early.LateUpdate", "late.LateUpdate"], j);
    }

    [Fact]
    public void Component_created_during_update_starts_next_frame_before_its_first_update()
    {
        using var w = new TestWorld();
        var j = Fresh();
        // The field is static and outlives a test; left set, it would make Update return early and
        // spawn nothing.
        Spawner.Spawned = null;
        w.Build(_ => new GameObject("s").AddComponent<Spawner>());
        w.Step(1, 0.005f);
        // The id is empty because, outside Build, Awake and OnEnable run inside AddComponent,
        // before the next statement names the component. No Start or Update follows in the frame
        // of creation.
        Assert.Equal([".Awake", ".OnEnable"], j);
        j.Clear();
        // The two frames add up to 0.015 s, still under the 0.02 s physics step, so no FixedUpdate
        // entry gets into the list.
        w.Step(1, 0.01f);
        Assert.Equal(["spawned.Start", "spawned.Update", "spawned.LateUpdate"], j);
    }

    private sealed class Spawner : Component, IUpdate
    {
        public static Recorder? Spawned;

        public void Update()
        {
            if (Spawned is not null) return;
            Spawned = new GameObject("spawned").AddComponent<PlainRecorder>();
            Spawned.id = "spawned";
        }
    }

    [Fact]
    public void Object_created_inactive_gets_creation_on_first_activation_and_reenabling_does_not_create_again()
    {
        using var w = new TestWorld();
        var j = Fresh();
        GameObject? go = null;
        w.Build(_ =>
        {
            go = new GameObject("off");
            // Must come before AddComponent: the recorder then joins an object that is already
            // inactive, and its creation hooks are held back.
            go.SetActive(false);
            go.AddComponent<PlainRecorder>().id = "r";
        });
        w.Step();
        Assert.Empty(j);

        go!.SetActive(true);
        // No Step lies between activation and this check, so the hooks run within SetActive
        // itself.
        Assert.Equal(["r.Awake", "r.OnEnable"], j);
        j.Clear();

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["r.OnDisable", "r.OnEnable"], j);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_disabled_component_gets_no_updates()
    {
        using var w = new TestWorld();
        var j = Fresh();
        GameObject? parent = null;
        Recorder? child = null;
        w.Build(_ =>
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform).AddComponent<PlainRecorder>();
            child.id = "c";
        });
        // Gets Start out of the way, so that later frames could add nothing but updates.
        w.Step(1, 0.01f);
        j.Clear();
        parent!.SetActive(false);
        Assert.Equal(["c.OnDisable"], j);
        Assert.False(child!.IsActiveAndEnabled);
        w.Step(1, 0.01f);
        Assert.Equal(["c.OnDisable"], j);

        parent.SetActive(true);
        child.Enabled = false;
        // Reactivating the parent and disabling the child both write entries; they are cleared so
        // that only a stray update could fail the check below.
        j.Clear();
        w.Step(1, 0.01f);
        Assert.Empty(j);
    }

    [Fact]
    public void Destroyed_component_and_object_equal_null_at_once_and_hooks_run_at_end_of_frame()
    {
        using var w = new TestWorld();
        var j = Fresh();
        Recorder? r = null;
        w.Build(_ => { r = new GameObject("x").AddComponent<PlainRecorder>(); r.id = "r"; });
        w.Step(1, 0.01f);
        j.Clear();

        var go = r!.GameObject;
        EngineObject.Destroy(go);
        // Destroyed objects compare equal to null through the engine's own equality, although the
        // C# references still point to them. The hooks have not run yet, as the empty journal
        // shows.
        Assert.True(r == null);
        Assert.True(go == null);
        Assert.False(r);
        Assert.Empty(j);

        w.Step(1, 0.01f);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], j);
        Assert.Equal(0, SceneManager.LiveObjectCount);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        var j = Fresh();
        w.Build(_ =>
        {
            new GameObject("Boom").AddComponent<Thrower>();
            new GameObject("after").AddComponent<PlainRecorder>().id = "after";
        });
        w.Step(1, 0.01f);
        Assert.True(w.Log.HasErrors);
        Assert.True(w.Log.Contains(LogLevel.Error, "\"Boom\""));
        // The recorder still reaches its Update in the same frame, so the exception stopped
        // neither the scene's creation nor the frame.
        Assert.Contains("after.Update", j);
    }

    private sealed class Thrower : Component, IUpdate
    {
        public override void Awake() => throw new InvalidOperationException("duplicate");
        public void Update() => throw new InvalidOperationException("again");
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        using var w = new TestWorld();
        var j = Fresh();
        w.Build(_ => new GameObject("a").AddComponent<PlainRecorder>().id = "a");
        j.Clear();
        // These calls run the hooks directly; no frame is stepped in between.
        EngineLoop.ApplicationPause(true);
        EngineLoop.ApplicationPause(false);
        EngineLoop.ApplicationQuit();
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit"], j);
    }

    [Fact]
    public void Physics_steps_run_at_the_fixed_step_from_game_time()
    {
        using var w = new TestWorld();
        var j = Fresh();
        w.Build(_ => new GameObject("a").AddComponent<PlainRecorder>().id = "a");
        w.Step(10, 0.01f); // 0.1 s of game time: 5 steps of 0.02 s
        Assert.Equal(5, j.Count(e => e == "a.FixedUpdate"));
        // With game time standing still, ten more frames add no physics step and the count stays
        // at 5.
        Time.TimeScale = 0f;
        w.Step(10, 0.01f);
        Assert.Equal(5, j.Count(e => e == "a.FixedUpdate"));
    }

    [Fact]
    public void Find_returns_first_component_on_an_active_object_in_scene_then_hierarchy_order()
    {
        using var w = new TestWorld();
        PlainRecorder? second = null;
        w.Build(_ =>
        {
            var off = new GameObject("off");
            off.AddComponent<PlainRecorder>().id = "off";
            off.SetActive(false);
            var root = new GameObject("root");
            second = new GameObject("child", root.Transform).AddComponent<PlainRecorder>();
            second.id = "child";
            new GameObject("later").AddComponent<PlainRecorder>().id = "later";
        });
        // "off" comes first but is inactive, so it is passed over; "child" lies under "root",
        // which stands before "later" in the scene.
        Assert.Same(second, EngineObject.FindFirstObjectByType<PlainRecorder>());
    }
}
