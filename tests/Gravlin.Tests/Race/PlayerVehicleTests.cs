/*
 * Tests the player's car by calling its per-frame checks one at a time through ProbePlayer. The
 * Player helper builds a scene with a car at z 100 and a finish line at z 200, puts the car in
 * game mode and then removes its running action. Each test sets one input, such as a position, a
 * velocity, a throttle or a wheel count, calls the matching check and reads the result from the
 * player, the HUD or the EmoteManager. Tests that read the HUD must ask for the UI, because
 * UIManager.Instance is used there.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Race;

/// <summary>The player's car: HUD reports, the wheel's easing and the jump emote.</summary>
public class PlayerVehicleTests
{
    /// <summary>
    /// Returns a car that hangs at height 50 with no ground under it. The numbers expected by the
    /// progress test rest on the 100 m between this car and the finish line, so moving either one
    /// changes them.
    /// </summary>
    private static ProbePlayer Player(TestWorld w, bool withUi = false)
    {
        ProbePlayer player = null!;
        Transform finishLine = null!;
        w.Build(_ =>
        {
            RaceFixture.Managers(withUi);
            var finish = new GameObject("Finish");
            finish.Transform.Position = new Vector3(0f, 0f, 200f);
            finishLine = finish.Transform;
            player = RaceFixture.Car<ProbePlayer>(new Vector3(0f, 50f, 100f));
            player.vehicleProvider = player.GameObject.AddComponent<CustomInputPovider>();
            var emotes = new GameObject("Emotes").AddComponent<EmoteManager>();
            var fx = new GameObject("Happy").AddComponent<Engine.Effects.ParticleSystem>();
            fx.PlayOnAwake = false;
            emotes.goodEmotes.Add(fx);
            emotes.badEmotes.Add(fx);
        });
        // The first frame comes before the finish line is assigned and the game mode is set, as
        // LevelManager.Instance and the car's rigidbody are used right after it.
        w.Step();
        LevelManager.Instance!.finishLine = finishLine;
        player.SetModeGame();
        // With no action left to run, a stepped frame does not repeat the checks that a test calls
        // by hand.
        player.DoAction = null;
        var rb = player.vehicleController!.VehicleRigidbody!;
        // The body must be free to carry the velocities the tests set, while gravity is off so
        // that it does not fall.
        rb.IsKinematic = false;
        rb.UseGravity = false;
        return player;
    }

    /// <summary>
    /// The expected values follow (z - 100) / 100 + 0.01, held between 0 and 1. At z 150 that is
    /// 0.51, at z 199 it reaches 1 a metre before the line, and at z 98 the result of -0.01 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.01f)]
    [InlineData(150f, 0.51f)]
    [InlineData(199f, 1f)]
    [InlineData(198f, 0.99f)]
    [InlineData(250f, 1f)]
    [InlineData(99f, 0f)]
    [InlineData(98f, 0f)]
    public void Progress_reads_one_percent_at_the_start_line_and_is_clamped(float z, float expected)
    {
        using var w = new TestWorld();
        var player = Player(w);
        player.Transform.Position = new Vector3(0f, 50f, z);
        player.Progression();
        Assert.Equal(expected, player.progression, 4);
    }

    /// <summary>
    /// The speed is cut to whole metres per second, not rounded, or 9.99 would read 10.
    /// </summary>
    [Fact]
    public void The_hud_shows_9_for_a_speed_of_9_99()
    {
        using var w = new TestWorld();
        var player = Player(w, withUi: true);
        player.vehicleController!.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 9.99f);
        player.SpeedReport();
        var hud = UIManager.Instance!.screens.screen_hud!;
        Assert.Equal("9", hud.TextSpeed!.Content);
    }

    [Fact]
    public void The_speed_follows_the_glide_onto_the_win_point_and_reads_0_once_the_car_stands()
    {
        using var w = new TestWorld();
        var player = Player(w, withUi: true);
        var hud = UIManager.Instance!.screens.screen_hud!;
        player.vehicleController!.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 21.5f);
        player.SpeedReport();
        Assert.Equal("21", hud.TextSpeed!.Content);

        var winPoint = new GameObject("Win point").Transform;
        winPoint.Position = player.Transform.Position + new Vector3(0f, 0f, 12f);
        player.SetModeWin(winPoint);
        // SpeedReport is not called from here on: the win mode has to refresh the HUD in the
        // stepped frames. The 6 also shows that the reading no longer comes from the 21.5 m/s set
        // earlier.
        w.Step();
        Assert.Equal("6", hud.TextSpeed.Content); // 12 m in the 2 s glide

        w.StepSeconds(player.winTime + 0.2f);
        Assert.Equal("0", hud.TextSpeed.Content);
    }

    /// <summary>
    /// Gives a test full control of the throttle, independent of the mouse and the gamepad.
    /// </summary>
    private sealed class SteadyThrottle : Engine.Vehicles.InputProvider
    {
        public float throttle;

        public override float Throttle() => throttle;
    }

    /// <summary>
    /// A scale of 2 means pressed and 3 released. A partial throttle of 0.4 already counts as
    /// pressed, and the third row holds the mouse with no throttle to show that the pointer alone
    /// does not move the pedal.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.4f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(0f, false, false)]
    public void The_pedal_shows_the_throttle_of_the_input_provider_not_the_mouse(float throttle, bool mouseHeld, bool pressed)
    {
        using var w = new TestWorld();
        var player = Player(w, withUi: true);
        var provider = player.GameObject.AddComponent<SteadyThrottle>();
        provider.throttle = throttle;
        player.vehicleProvider = provider;
        w.Input.PointerHeld = mouseHeld;
        w.Step();
        player.Inputs();
        player.SpeedReport();
        var pedal = UIManager.Instance!.screens.screen_hud!.ImagePedals!;
        Assert.Equal(pressed ? 2f : 3f, pedal.Transform.LocalScale.X);
    }

    [Fact]
    public void A_gamepad_trigger_presses_the_pedal_of_the_players_own_controls()
    {
        using var w = new TestWorld();
        var player = Player(w, withUi: true);
        // The provider stays the one that Player attached, so the trigger has to pass through the
        // real input path.
        w.Input.SetGamepad(true, rightTrigger: 1f);
        w.Step();
        player.Inputs();
        player.SpeedReport();
        Assert.Equal(2f, UIManager.Instance!.screens.screen_hud!.ImagePedals!.Transform.LocalScale.X);
    }

    /// <summary>
    /// With no turn the target is 0, so each call keeps 88 percent of the angle: -30 becomes -26.4,
    /// then -23.232.
    /// </summary>
    [Fact]
    public void Letting_go_eases_the_wheel_back_by_twelve_percent_a_frame()
    {
        using var w = new TestWorld();
        var player = Player(w);
        player.steeringRatio = -30f;
        player.Steering();
        Assert.Equal(-26.4f, player.steeringRatio, 4);
        player.Steering();
        Assert.Equal(-23.232f, player.steeringRatio, 3);
    }

    [Fact]
    public void A_right_turn_turns_the_wheel_negative()
    {
        using var w = new TestWorld();
        var player = Player(w);
        ((CustomInputPovider)player.vehicleProvider!).turnValue = 1f;
        player.Steering();
        // One call covers 12 percent of the way from 0 to the full lock, which lies on the
        // negative side for a positive turn value.
        Assert.Equal(-0.12f * player.vehicleController!.maximumSteerAngle, player.steeringRatio, 4);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_wheel_on_the_HUD_follows_the_finger_over_its_whole_range_not_the_front_wheels_softer_curve(float share)
    {
        using var w = new TestWorld();
        var player = Player(w);
        ((CustomInputPovider)player.vehicleProvider!).turnValue = share;
        // After 120 calls the remaining distance is 0.88 to the power of 120, far below the
        // tolerance, so the wheel has settled on its target.
        for (int i = 0; i < 120; i++) player.Steering();
        float lockAngle = player.vehicleController!.maximumSteerAngle;
        Assert.Equal(-share * lockAngle, player.steeringRatio, 2);
        // The curve never lifts the share here, so a HUD wheel that followed it could fall short
        // of the finger.
        Assert.True(player.vehicleController.steering.Curve(share) <= share);
    }

    /// <summary>
    /// Walks through air, ground and air again by setting the wheel count by hand. The landing in
    /// between matters: it sets isLanding, and the second take-off clears both that flag and
    /// canEmote.
    /// </summary>
    [Fact]
    public void The_first_take_off_arms_the_good_emote_and_the_next_one_plays_it()
    {
        using var w = new TestWorld();
        var player = Player(w);
        var emotes = EmoteManager.Instance!;
        player.vehicleController!.VehicleRigidbody!.Velocity = new Vector3(0f, 0f, 15f);

        player.wheelsOnGround = 0;
        player.Actions();
        Assert.True(emotes.canEmote);

        player.wheelsOnGround = 4;
        player.Actions();
        Assert.True(player.isLanding);

        player.wheelsOnGround = 0;
        player.Actions();
        Assert.False(emotes.canEmote);
        Assert.False(player.isLanding);
    }
}
