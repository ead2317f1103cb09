/*
 * Checks how SceneManager queues, adds, replaces and refuses scene loads. Each test installs a
 * build list, requests loads by name or position, and steps the world, because a request takes
 * effect only in a later frame. Scene and live object counts show the result.
 */
namespace Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// List order gives the positions used by LoadScene(int). Each scene creates exactly one
    /// object, so the live object count should equal the scene count.
    /// </summary>
    private static void BuildList()
    {
        SceneManager.SetBuildList(
            new SceneDefinition("Game", _ => new GameObject("game root")),
            new SceneDefinition("Environment", _ => new GameObject("sun")),
            new SceneDefinition("SCN_Level_1", _ => new GameObject("track")));
    }

    [Fact]
    public void A_load_completes_on_the_next_frame()
    {
        using var w = new TestWorld();
        BuildList();
        SceneManager.LoadScene("Game");
        Assert.Equal(0, SceneManager.SceneCount);
        w.Step();
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal("Game", SceneManager.GetSceneAt(0).Name);
    }

    [Fact]
    public void Additive_loads_add_and_single_load_replaces_every_scene()
    {
        using var w = new TestWorld();
        BuildList();
        SceneManager.LoadScene(0);
        w.Step();
        // Both additive requests are made before the same step, and one frame must complete them
        // together.
        SceneManager.LoadScene(1, LoadSceneMode.Additive);
        SceneManager.LoadScene("SCN_Level_1", LoadSceneMode.Additive);
        w.Step();
        Assert.Equal(3, SceneManager.SceneCount);
        Assert.Equal(3, SceneManager.LiveObjectCount);

        SceneManager.LoadScene("Game");
        w.Step();
        // The default mode is a single load, which removes all three earlier scenes and their
        // objects, even though "Game" was already loaded.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal(1, SceneManager.LiveObjectCount);
    }

    [Fact]
    public void Time_since_load_restarts_on_single_loads()
    {
        using var w = new TestWorld();
        BuildList();
        SceneManager.LoadScene(0);
        w.Step(60);
        // Sixty frames make about one second; the lower limit also admits 59 frames, 0.983 s.
        Assert.InRange(Time.TimeSinceLevelLoad, 0.98f, 1.01f);
        SceneManager.LoadScene(0);
        w.Step(1);
        // One frame is 0.0167 s, so the clock restarted and the loading frame itself was counted.
        Assert.InRange(Time.TimeSinceLevelLoad, 0.016f, 0.017f);
    }

    [Fact]
    public void Unknown_scene_names_and_positions_are_logged_not_thrown()
    {
        using var w = new TestWorld();
        BuildList();
        SceneManager.LoadScene("SCN_Level_99");
        SceneManager.LoadScene(17);
        w.Step();
        // One error for the unknown name and one for position 17, beyond the three listed scenes.
        Assert.Equal(2, w.Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal(0, SceneManager.SceneCount);
    }

    [Fact]
    public void A_scene_requested_while_building_another_arrives_one_frame_later()
    {
        using var w = new TestWorld();
        SceneManager.SetBuildList(
            new SceneDefinition("Game", _ => new GameObject("loader").AddComponent<Loader>()),
            new SceneDefinition("SCN_Level_1", _ => new GameObject("track")));
        SceneManager.LoadScene("Game");
        w.Step();
        // Loader asks for the second scene from Awake, while the first is still being built. That
        // request waits for the next frame, so the count goes 1, then 2.
        Assert.Equal(1, SceneManager.SceneCount);
        w.Step();
        Assert.Equal(2, SceneManager.SceneCount);
    }

    private sealed class Loader : Component
    {
        public override void Awake() => SceneManager.LoadScene("SCN_Level_1", LoadSceneMode.Additive);
    }
}
