using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Engine.UI.Graphics;

namespace Gravlin.Tests.Screens;

/// <summary>A debug screen shows the level the way the real flow shows it: after a win of the saved level.</summary>
public class DebugScreenTests
{
    [Theory]
    [InlineData("LevelCompleted", 1, "LEVEL 1")]
    [InlineData("LevelCompleted", 5, "LEVEL 5")]
    [InlineData("LevelCompletedOld", 1, "LEVEL 1")]
    [InlineData("ChestRoomEntry", 1, "LEVEL 1")]
    [InlineData("Start", 1, "LEVEL 1")]
    public void A_debug_screen_on_a_save_shows_the_level_as_after_a_win_of_it(string name, int saved, string caption)
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = name, Keys = 1 }, save => save.level = saved);
        var shown = Assert.Single(w.Visible);
        var texts = shown.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains(caption, texts);
        Assert.DoesNotContain("LEVEL 0", texts);
    }
}
