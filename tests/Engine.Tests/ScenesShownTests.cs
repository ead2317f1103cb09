/*
 * Checks when ScenesShown.Ready holds, by playing the window's part: a test asks for a load, steps
 * the engine to build it and calls Report with the number of meshes left to upload. The order
 * matters, since a report made before the load says nothing about the new scene. A test that never
 * reports stands for a run without a window.
 */
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>Whether the window shows the loaded scenes whole: loads waiting, a report from before the latest load, meshes left.</summary>
public class ScenesShownTests
{
    [Fact]
    public void Without_a_window_the_scenes_count_as_shown_once_loaded()
    {
        using var w = new TestWorld();
        SceneManager.SetBuildList(new SceneDefinition("Game", _ => new GameObject("root")));
        SceneManager.LoadScene("Game");
        Assert.False(ScenesShown.Ready);
        w.Step();
        Assert.True(ScenesShown.Ready);
    }

    [Fact]
    public void A_window_shows_a_load_whole_only_after_a_frame_drawn_since_it_left_nothing_to_upload()
    {
        using var w = new TestWorld();
        SceneManager.SetBuildList(new SceneDefinition("Game", _ => new GameObject("root")));
        ScenesShown.Report(0);
        Assert.True(ScenesShown.Ready);
        SceneManager.LoadScene("Game");
        Assert.False(ScenesShown.Ready);
        w.Step();
        // The last report came before the load.
        Assert.False(ScenesShown.Ready);
        ScenesShown.Report(3);
        Assert.False(ScenesShown.Ready);
        Assert.Equal(3, ScenesShown.Pending);
        ScenesShown.Report(0);
        Assert.True(ScenesShown.Ready);
    }

    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 1, 1)]
    public void Behind_a_closed_fade_a_frame_that_builds_scenes_leaves_its_physics_steps_to_the_next(bool covered, int stepsInLoadFrame, int stepsNext)
    {
        using var w = new TestWorld();
        // Matches the default frame of Step, so each frame owes exactly one physics step.
        Time.FixedDeltaTime = 1f / 60f;
        StepCounter? counter = null;
        SceneManager.SetBuildList(new SceneDefinition("Game", _ => counter = new GameObject("root").AddComponent<StepCounter>()));
        ScenesShown.Report(0, covered);
        SceneManager.LoadScene("Game");
        w.Step();
        Assert.Equal(stepsInLoadFrame, counter!.Steps);
        ScenesShown.Report(0, covered);
        w.Step();
        // Physics time is put off, not lost: both cases reach 2 steps, as 0 + 2 when covered and 1
        // + 1 when not.
        Assert.Equal(stepsInLoadFrame + stepsNext, counter.Steps);
    }

    private sealed class StepCounter : Component, IFixedUpdate
    {
        public int Steps;

        public void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Meshes_that_never_settle_hold_the_scenes_back_for_a_bounded_number_of_frames()
    {
        using var w = new TestWorld();
        SceneManager.SetBuildList(new SceneDefinition("Game", _ => new GameObject("root")));
        SceneManager.LoadScene("Game");
        w.Step();
        // Each report with a mesh left uses up one held frame; the one after MaxHeldFrames such
        // reports lets the scenes show anyway, so a mesh that never finishes cannot block them for
        // good.
        for (int i = 0; i < ScenesShown.MaxHeldFrames; i++)
        {
            ScenesShown.Report(1);
            Assert.False(ScenesShown.Ready, $"shown after {i + 1} frames with a mesh left");
        }
        ScenesShown.Report(1);
        Assert.True(ScenesShown.Ready);
        // A new load starts the count again.
        SceneManager.LoadScene("Game");
        w.Step();
        ScenesShown.Report(1);
        Assert.False(ScenesShown.Ready);
    }
}
