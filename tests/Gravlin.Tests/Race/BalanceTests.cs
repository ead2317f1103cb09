using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Rivals race like people: they react late, now and then lift or drift, and a player who starts late can still come through.</summary>
public class BalanceTests(ITestOutputHelper output)
{
    [Theory]
    // level, seconds the finger starts late, random seed, best and worst place it may reach
    [InlineData(1, 2f, 12345, 1, 2)]
    [InlineData(1, 2f, 7, 1, 2)]
    [InlineData(1, 2f, 2024, 1, 2)]
    [InlineData(1, 1f, 12345, 1, 1)]
    [InlineData(6, 3f, 12345, 2, 8)]
    [InlineData(6, 3f, 99, 2, 8)]
    [InlineData(12, 3f, 12345, 2, 8)]
    [InlineData(12, 3f, 99, 2, 8)]
    public void A_late_start_is_made_up_on_the_first_level_but_not_on_the_last(int level, float late, int seed, int best, int worst)
    {
        using var w = new TestWorld();
        GameRandom.InitState(seed);
        var r = LevelRace.Run(w, level, new AutoplayFinger(w.Input) { LetGoAt = 0f, LetGoFor = late });
        output.WriteLine($"level {level}, {late} s late, seed {seed}: place {r.Place} after {r.FinishTime:0.0} s, {r.RankChanges} changes of place\n{r.Trace}");

        Assert.Equal(1, r.Completions);
        Assert.InRange(r.Place, best, worst);
        // Starting behind, the player passes rivals on the way: the places change during the race.
        Assert.True(r.RankChanges >= 2, $"only {r.RankChanges} changes of place");
    }

    [Fact]
    public void A_rival_waits_for_its_reaction_time_then_drives_and_makes_mistakes_now_and_then()
    {
        using var w = new TestWorld();
        var go = new GameObject("Rival");
        var rival = go.AddComponent<IAInputProvider>();
        rival.body = go.Transform;
        rival.startDelay = 0.5f;
        rival.mistakesPerMinute = 12f;
        w.Step();
        int lifts = 0, drifts = 0, frames = 0;
        float before = 0f;
        for (int s = 0; s < 60 * 60; s++)
        {
            float throttle = rival.Throttle(), steering = rival.Steering();
            if (s < 28) before = MathF.Max(before, throttle);
            else
            {
                frames++;
                if (throttle < rival.minThrottle) lifts++;
                if (MathF.Abs(steering) > 0.01f) drifts++;
            }
            w.Step();
        }
        output.WriteLine($"lifted {lifts} and drifted {drifts} of {frames} frames");
        Assert.Equal(0f, before);
        // About 12 mistakes of about 1.2 s in the minute, half of each kind: neither never nor most of the time.
        Assert.InRange(lifts, 60 * 2, 60 * 20);
        Assert.InRange(drifts, 60 * 2, 60 * 20);
    }

    [Fact]
    public void A_flawless_rival_without_a_reaction_time_drives_by_the_plain_rule()
    {
        using var w = new TestWorld();
        var go = new GameObject("Rival");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var rival = go.AddComponent<IAInputProvider>();
        rival.body = go.Transform;
        for (int s = 0; s < 600; s++)
        {
            w.Step();
            Assert.Equal(MathF.Max(rival.minThrottle, rival.dir.Z), rival.Throttle(), 5);
            Assert.Equal(rival.dir.X, rival.Steering(), 5);
        }
    }
}
