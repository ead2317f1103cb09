/*
 * Checks the AutoThrottle setting at two scales: the values one input component returns, and a
 * race on level 1 started by a single click. Both tests set the option right after creating their
 * TestWorld, before the component or the game that reads it exists.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Race;

/// <summary>The auto-throttle: one tap starts the race and the car drives itself; letting go only stops the steering.</summary>
public class AutoThrottleTests
{
    /// <summary>
    /// Steering depends on the finger alone and throttle on either source: it is 0 only in the row
    /// with neither the setting nor a finger.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, 1f, 0f)]
    [InlineData(true, true, 1f, 0.5f)]
    [InlineData(false, true, 1f, 0.5f)]
    public void Lifting_the_finger_brakes_only_when_holding_drives(bool auto, bool held, float throttle, float steering)
    {
        using var w = new TestWorld();
        SettingsFile.Current.AutoThrottle = auto;
        var touch = new GameObject("Car").AddComponent<CustomInputPovider>();
        if (held) w.Input.PointerDown(new Vector2(810f, 300f));
        w.Step();
        Assert.Equal(throttle, touch.Throttle());
        Assert.Equal(steering, touch.Steering(), 4);
        Assert.Equal(0f, touch.Brakes());
    }

    [Fact]
    public void One_tap_on_the_start_screen_drives_level_1_to_the_finish_with_no_finger_held()
    {
        using var w = new TestWorld();
        SettingsFile.Current.AutoThrottle = true;
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Level = 1, NoGhost = true });
        w.StepSeconds(1.5f);
        var hint = EngineObject.FindObjectsByType<DriveHint>().Single();
        Assert.Equal(DriveHint.AutoTouch, hint.text!.Content);

        // The click leaves no pointer held, which the assertion below confirms, so whatever moves
        // the car from here on is not a finger.
        w.Input.Click(new Vector2(270f, 400f));
        w.Step(3);
        var player = EngineObject.FindFirstObjectByType<PlayerManager>()!;
        Assert.True(SplineRunnerTemplate.GameManager.Instance!.IsLevelStarted);
        Assert.False(w.Input.PointerHeld);
        float startZ = player.Transform.Position.Z;
        // At 60 steps a second this allows 150 s; the loop ends early at the first completion.
        for (int s = 0; s < 150 * 60 && player.LevelCompletions == 0; s++) w.Step();
        Assert.True(player.LevelCompletions > 0, $"the car stopped at z {player.Transform.Position.Z:0} (started at {startZ:0})");
    }
}
