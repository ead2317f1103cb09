/*
 * Checks the two sources of throttle and steering: CustomInputPovider, fed by a pointer or a
 * gamepad, and IAInputProvider, fed by the heading of a body. Each test puts the provider on a
 * bare object, sets the simulated input or rotation, steps one frame so that it is picked up, and
 * then reads Throttle before Steering.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;

namespace Gravlin.Tests.Race;

/// <summary>The one-finger touch driver and the rivals' heading driver.</summary>
public class InputProviderTests
{
    /// <summary>
    /// In the free mode steering is the distance from x = 540 divided by 540, so 810 gives 270 /
    /// 540 = 0.5. In button mode it is full lock to one side, and the exact centre counts as left:
    /// 540 gives -1 and 541 gives 1.
    /// </summary>
    [Theory]
    [InlineData(false, 540f, 0f)]
    [InlineData(false, 810f, 0.5f)]
    [InlineData(false, 0f, -1f)]
    [InlineData(false, 1080f, 1f)]
    [InlineData(true, 540f, -1f)]
    [InlineData(true, 541f, 1f)]
    [InlineData(true, 100f, -1f)]
    public void The_finger_steers_by_its_distance_from_the_centre_line(bool buttons, float x, float steering)
    {
        using var w = new TestWorld();
        var touch = new GameObject("Car").AddComponent<CustomInputPovider>();
        touch.isButtonControled = buttons;
        w.Input.PointerDown(new Vector2(x, 300f));
        w.Step();

        Assert.Equal(1f, touch.Throttle());
        Assert.Equal(steering, touch.Steering(), 4);
        Assert.Equal(steering, touch.SteeringValue, 4);
    }

    /// <summary>
    /// The first row passes both values on unscaled, the second gets full throttle from A with the
    /// trigger at rest, and the third shows a dead zone that swallows a trigger of 0.05 and a stick
    /// of 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.5f, false, 0.6f, -0.5f)]
    [InlineData(0f, 0.9f, true, 1f, 0.9f)]
    [InlineData(0.05f, 0.1f, false, 0f, 0f)]
    public void A_pad_drives_with_its_right_trigger_or_a_and_steers_with_its_left_stick(float trigger, float stick, bool a, float throttle, float steering)
    {
        using var w = new TestWorld();
        var touch = new GameObject("Car").AddComponent<CustomInputPovider>();
        w.Input.SetGamepad(true, trigger, stick, a ? [GamepadButton.A] : []);
        w.Step();
        Assert.Equal(throttle, touch.Throttle(), 4);
        Assert.Equal(steering, touch.Steering(), 4);
        Assert.Equal(steering, touch.SteeringValue, 4);
        // The mouse wins while it is held.
        w.Input.PointerDown(new Vector2(540f, 300f));
        // The pad keeps its state, so the first row would still steer -0.5 if the pointer at the
        // centre didn't take over.
        w.Step();
        Assert.Equal(1f, touch.Throttle());
        Assert.Equal(0f, touch.Steering(), 4);
    }

    /// <summary>
    /// With a sensitivity of 2, the offset of 0.5 at x = 810 becomes full steering. After the
    /// release, turnValue has to be zero too, or the old steering would linger.
    /// </summary>
    [Fact]
    public void Letting_go_releases_throttle_and_steering_together()
    {
        using var w = new TestWorld();
        var touch = new GameObject("Car").AddComponent<CustomInputPovider>();
        touch.turnSensitivity = 2f;
        w.Input.PointerDown(new Vector2(810f, 300f));
        w.Step();
        // Called for its effect on the provider, as the result is dropped.
        touch.Throttle();
        Assert.Equal(1f, touch.Steering());

        w.Input.PointerUp();
        w.Step();
        Assert.Equal(0f, touch.Throttle());
        Assert.Equal(0f, touch.turnValue);
        Assert.Equal(0f, touch.Steering());
    }

    /// <summary>
    /// The rows follow steering = -sin(yaw) and throttle = cos(yaw) with a floor of 0.5. At 30
    /// degrees that is -0.5 and 0.866. At 180 degrees the sine is zero, so a rival facing straight
    /// back doesn't steer, and its throttle rests on the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0.5f, -1f)]
    [InlineData(-90f, 0.5f, 1f)]
    [InlineData(180f, 0.5f, 0f)]
    [InlineData(30f, 0.866f, -0.5f)]
    public void A_rival_steers_back_to_the_track_axis_and_eases_off_when_turned_away(float yaw, float throttle, float steering)
    {
        using var w = new TestWorld();
        var go = new GameObject("Rival");
        go.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var ai = go.AddComponent<IAInputProvider>();
        ai.body = go.Transform;
        w.Step();

        Assert.Equal(throttle, ai.Throttle(), 3);
        Assert.Equal(steering, ai.Steering(), 3);
    }
}
