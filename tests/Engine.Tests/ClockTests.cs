/*
 * Steps a TestWorld by hand and compares the engine's frame clocks with its fixed-step clock. The
 * tests cover the totals after a very long run, the deltas that a component adds up in its own
 * hooks, and the error logged when a fixed step reads the frame's delta.
 */
namespace Engine.Tests;

public class ClockTests
{
    [Fact]
    public void The_clocks_do_not_drift_over_a_long_session()
    {
        using var w = new TestWorld();
        // Long enough to expose a clock that adds floats: near 20,000 each 16.7 ms frame would be
        // rounded to a multiple of about 2 ms, and the error would grow with every frame.
        const int frames = 1_200_000; // 20,000 s at 60 frames a second
        w.Step(frames);

        // One unit in the last place of a float near 20,000 s is about 2 ms.
        float ulp = MathF.BitIncrement(20_000f) - 20_000f;
        Assert.Equal(frames, Time.FrameCount);
        Assert.InRange(Time.GameTime, 20_000f - ulp, 20_000f + ulp);
        Assert.InRange(Time.RealTime, 20_000f - ulp, 20_000f + ulp);
        Assert.InRange(Time.TimeSinceLevelLoad, 20_000f - ulp, 20_000f + ulp);
        // Fixed time moves in whole steps of 0.02 s, so it may trail the frame clock by up to one
        // step.
        Assert.InRange(Time.FixedTime, 20_000f - 0.02f - ulp, 20_000f + ulp);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Frame_hooks_count_frame_time_and_step_hooks_count_step_time(int hz)
    {
        using var w = new TestWorld();
        ClockCounter? c = null;
        w.Build(_ => c = new GameObject("clock").AddComponent<ClockCounter>());
        w.Step(hz * 3, 1f / hz);

        Assert.Equal(Time.GameTime, c!.Frames, 3);
        Assert.Equal(Time.FixedTime, c.Steps, 3);
        Assert.InRange(c.Steps, 3f - 0.02f - 1e-3f, 3f + 1e-3f);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void A_step_that_reads_the_frame_clock_is_an_error_and_the_frame_clock_keeps_its_meaning()
    {
        using var w = new TestWorld();
        w.Build(_ => new GameObject("wrong").AddComponent<FrameClockInStep>());
        // A frame of 33 ms is longer than one 20 ms step, so FixedUpdate is sure to run within
        // this single frame.
        w.Step(1, 1f / 30f);

        Assert.True(w.Log.Contains(LogLevel.Error, "Time.DeltaTime is the frame's clock"));
        Assert.Equal(1f / 30f, Time.DeltaTime, 6);
    }

    private sealed class ClockCounter : Component, IUpdate, IFixedUpdate
    {
        public float Frames, Steps;

        public void Update() => Frames += Time.DeltaTime;

        public void FixedUpdate() => Steps += Time.FixedDeltaTime;
    }

    private sealed class FrameClockInStep : Component, IFixedUpdate
    {
        public void FixedUpdate() => _ = Time.DeltaTime;
    }
}
