namespace Engine.Tests;

public class ClockTests
{
    [Fact]
    public void The_clocks_do_not_drift_over_a_long_session()
    {
        using var w = new TestWorld();
        const int frames = 1_200_000; // 20,000 s at 60 frames a second
        w.Step(frames);

        // One unit in the last place of a float near 20,000 s is about 2 ms.
        float ulp = MathF.BitIncrement(20_000f) - 20_000f;
        Assert.Equal(frames, Time.FrameCount);
        Assert.InRange(Time.GameTime, 20_000f - ulp, 20_000f + ulp);
        Assert.InRange(Time.RealTime, 20_000f - ulp, 20_000f + ulp);
        Assert.InRange(Time.TimeSinceLevelLoad, 20_000f - ulp, 20_000f + ulp);
        Assert.InRange(Time.FixedTime, 20_000f - 0.02f - ulp, 20_000f + ulp);
    }
}
