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
}
