/*
 * Checks the hand-over from the intro camera to the main camera when the game starts. Intro builds
 * the managers, two cameras and a SequenceStart, then steps once, and the tests read which camera
 * object is active. The start is triggered through the GameManager, so the sequence has to react
 * to its notification.
 */
using Engine.Cameras;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Kit;

public class SequenceStartTests
{
    /// <summary>
    /// With a UI manager the game waits for the tap; without one it has already started by the time
    /// this returns, so the switch is done.
    /// </summary>
    private static (SequenceStart Sequence, VirtualCamera Start, VirtualCamera Main) Intro(TestWorld w, bool withUi)
    {
        SequenceStart sequence = null!;
        VirtualCamera start = null!, main = null!;
        w.Build(_ =>
        {
            KitScenes.Managers(withUi);
            start = new GameObject("CM Start").AddComponent<VirtualCamera>();
            main = new GameObject("CM Main").AddComponent<VirtualCamera>();
            sequence = new GameObject("Intro").AddComponent<SequenceStart>();
            sequence.vCamStart = start;
            sequence.vCamMain = main;
        });
        w.Step();
        return (sequence, start, main);
    }

    [Fact]
    public void The_start_camera_shows_until_the_tap_then_the_main_camera()
    {
        using var w = new TestWorld();
        var (sequence, start, main) = Intro(w, withUi: true);
        Assert.True(sequence.IsSequenceStarted);
        Assert.True(start.GameObject.ActiveSelf);
        Assert.False(main.GameObject.ActiveSelf);

        GameManager.Instance!.UIManager_NotifyClickStartGame();

        Assert.False(sequence.IsSequenceStarted);
        Assert.False(start.GameObject.ActiveSelf);
        Assert.True(main.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_game_that_starts_without_a_start_screen_goes_straight_to_the_main_camera()
    {
        using var w = new TestWorld();
        var (sequence, start, main) = Intro(w, withUi: false);
        Assert.False(sequence.IsSequenceStarted);
        Assert.False(start.GameObject.ActiveSelf);
        Assert.True(main.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_intro_no_longer_hears_the_game_start()
    {
        using var w = new TestWorld();
        var (sequence, start, _) = Intro(w, withUi: true);
        EngineObject.Destroy(sequence.GameObject);
        // Destruction is deferred, so the step completes it before the game start is announced.
        w.Step();

        GameManager.Instance!.UIManager_NotifyClickStartGame();

        // The start camera staying active shows that the destroyed sequence did not react.
        Assert.True(start.GameObject.ActiveSelf);
        Assert.False(w.Log.HasErrors);
    }
}
