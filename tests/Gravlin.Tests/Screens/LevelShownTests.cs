using System.Numerics;
using Engine.Feedbacks;
using Engine.Rendering;

namespace Gravlin.Tests.Screens;

/// <summary>
/// A level loaded behind the fade goes up to the window over a few frames: until the window reports it whole, the fade
/// stays closed and a tap on the start screen starts nothing.
/// </summary>
public class LevelShownTests
{
    [Fact]
    public void After_continue_the_fade_and_the_start_screen_wait_for_the_window_to_show_the_level_whole()
    {
        using var w = new ScreenWorld();
        w.Seconds(1f);
        var before = w.UI;
        before.ScreenLevelCompleted_NotifyClickContinue();
        // A window still uploading what the new scenes hold, frame after frame.
        for (int i = 0; i < 60 && (ReferenceEquals(before, w.UI) || SceneManager.HasPendingLoads); i++) Frame(w, pending: 4);
        Assert.NotSame(before, w.UI);
        for (int i = 0; i < 30; i++) Frame(w, pending: 4);
        Assert.True(ScreenFader.Alpha > 0.999f, $"the fade opened at {ScreenFader.Alpha} over a level not shown whole");
        w.World.Input.PointerDown(new Vector2(500f, 900f));
        Frame(w, pending: 4);
        w.World.Input.PointerUp();
        Frame(w, pending: 4);
        Assert.False(w.Game.IsLevelStarted);
        Assert.Equal([w.S.startScreen!], w.Visible);

        Frame(w, pending: 0);
        for (int i = 0; i < 10; i++) Frame(w, pending: 0);
        Assert.True(ScreenFader.Alpha < 0.9f, $"the fade stayed at {ScreenFader.Alpha} over a level shown whole");
        w.Tap(new Vector2(500f, 900f));
        Assert.True(w.Game.IsLevelStarted);
    }

    private static void Frame(ScreenWorld w, int pending)
    {
        w.Step();
        ScenesShown.Report(pending);
    }
}
