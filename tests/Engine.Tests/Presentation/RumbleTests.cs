/*
 * Drives DesktopHaptics with a recording pad in place of real motors and checks which output a
 * haptic call reaches. A call either ends as an entry in the pad's list or starts the static
 * ScreenShake, so the tests of that choice stop any earlier shake first. RumbleMap supplies the
 * motor strengths and times, and one test reads it directly.
 */
using Engine.Haptics;

namespace Engine.Tests.Presentation;

/// <summary>Haptic calls on a desktop: a pad's motors when one can rumble and rumble is on, the screen shake otherwise.</summary>
public class RumbleTests
{
    /// <summary>
    /// Available stands for a connected pad and can be switched off per test; Vibrate only notes
    /// its arguments, so the order and number of calls can be checked.
    /// </summary>
    private sealed class RecordingRumble : IRumble
    {
        public bool Available { get; set; } = true;
        public List<(float Low, float High, float Seconds)> Calls { get; } = [];

        public void Vibrate(float low, float high, float seconds) => Calls.Add((low, high, seconds));
    }

    /// <summary>
    /// Each row holds the pattern, the strength of its stronger motor before the setting is
    /// applied, and its time in seconds.
    /// </summary>
    public static TheoryData<HapticPattern, float, float> Kinds() => new()
    {
        { HapticPattern.LightImpact, 0.35f, 0.06f },
        { HapticPattern.MediumImpact, 0.5f, 0.1f },
        { HapticPattern.HeavyImpact, 0.9f, 0.18f },
        { HapticPattern.Success, 0.8f, 0.25f },
        { HapticPattern.Failure, 1f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_runs_the_motors_at_its_strength_times_the_setting_for_its_time_and_does_not_shake(HapticPattern kind,
        float strongest, float seconds)
    {
        using var w = new TestWorld();
        ScreenShake.Stop();
        var pad = new RecordingRumble();
        var haptics = new DesktopHaptics { Rumble = pad, LogCalls = false, RumbleStrength = 0.5f };
        haptics.Trigger(kind);
        var (low, high, s) = Assert.Single(pad.Calls);
        // Which motor is the stronger may differ by pattern, so only the larger value is compared.
        // LightImpact at a setting of 0.5 gives 0.35 × 0.5 = 0.175, while the time is not scaled.
        Assert.Equal(strongest * 0.5f, MathF.Max(low, high), 4);
        Assert.Equal(seconds, s, 4);
        Assert.False(ScreenShake.IsShaking);
    }

    [Fact]
    public void Heavier_impacts_rumble_harder_and_longer()
    {
        var light = RumbleMap.For(HapticPattern.LightImpact);
        var medium = RumbleMap.For(HapticPattern.MediumImpact);
        var heavy = RumbleMap.For(HapticPattern.HeavyImpact);
        // The sum of both motors is compared, so a pattern may shift strength from one motor to
        // the other as long as the total keeps its order.
        Assert.True(light.Low + light.High < medium.Low + medium.High && medium.Low + medium.High < heavy.Low + heavy.High);
        Assert.True(light.Seconds < medium.Seconds && medium.Seconds < heavy.Seconds);
        Assert.Equal((0f, 0f, 0f), RumbleMap.For(HapticPattern.None));
    }

    /// <summary>
    /// Each row takes away just one of the two conditions, which shows that either alone is enough
    /// to send the impact to the screen.
    /// </summary>
    [Theory]
    [InlineData(false, true)] // no pad
    [InlineData(true, false)] // rumble switched off
    public void Without_a_pad_or_with_rumble_off_an_impact_shakes_the_screen_instead(bool padPresent, bool enabled)
    {
        using var w = new TestWorld();
        ScreenShake.Stop();
        var pad = new RecordingRumble { Available = padPresent };
        var haptics = new DesktopHaptics { Rumble = pad, LogCalls = false, RumbleEnabled = enabled };
        haptics.PlayPattern(HapticPattern.HeavyImpact);
        Assert.Empty(pad.Calls);
        Assert.True(ScreenShake.IsShaking);
    }

    [Fact]
    public void A_continuous_vibration_runs_until_stopped_and_sharpness_moves_it_to_the_small_motor()
    {
        using var w = new TestWorld();
        var pad = new RecordingRumble();
        var haptics = new DesktopHaptics { Rumble = pad, LogCalls = false };
        haptics.StartContinuous(0.8f, 0f, 3f, HapticPattern.MediumImpact);
        // Starting again without a stop sends one new call and no stop in between, hence three
        // calls in total. The endless duration must arrive as the finite MaxContinuousSeconds.
        haptics.StartContinuous(0.8f, 1f, float.PositiveInfinity, HapticPattern.MediumImpact);
        haptics.StopContinuous();
        Assert.Equal(3, pad.Calls.Count);
        Assert.True(pad.Calls[0].Low > pad.Calls[0].High);
        Assert.True(pad.Calls[1].High > pad.Calls[1].Low);
        Assert.Equal(3f, pad.Calls[0].Seconds);
        Assert.Equal(RumbleMap.MaxContinuousSeconds, pad.Calls[1].Seconds);
        // Stopping is itself a vibration call, with zero strength and zero time.
        Assert.Equal((0f, 0f, 0f), pad.Calls[2]);
    }
}
