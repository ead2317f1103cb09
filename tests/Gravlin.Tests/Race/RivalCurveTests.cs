using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>The twelve levels' rivals get harder: they go at once from level 4 on, their pace rises over the game and their mistakes level by level.</summary>
public class RivalCurveTests(ITestOutputHelper output)
{
    private sealed record Field(int Level, float Fastest, float Slowest, float Average, float LatestStart, float Mistakes);

    /// <summary>The rivals the grid builder puts on a shipped level: their top speeds, start reactions and mistake rate.</summary>
    private static Field Rivals(int level)
    {
        using var w = new TestWorld();
        RaceGrid grid = null!;
        w.Build(_ => grid = GridBuilder.Build(LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(level))));
        var speeds = grid.Rivals.Select(r => r.vehicleController!.topSpeed).ToList();
        var drivers = grid.Rivals.Select(r => (IAInputProvider)r.vehicleProvider!).ToList();
        return new Field(level, speeds.Max(), speeds.Min(), speeds.Average(), drivers.Max(d => d.startDelay), drivers.Average(d => d.mistakesPerMinute));
    }

    [Fact]
    public void Rivals_start_at_once_from_level_four_and_their_pace_and_mistakes_rise_across_the_levels()
    {
        var fields = Enumerable.Range(1, 12).Select(Rivals).ToList();
        foreach (var f in fields)
            output.WriteLine($"level {f.Level,2}: top speed {f.Slowest:0.00}-{f.Fastest:0.00} m/s (average {f.Average:0.00}), latest start {f.LatestStart:0.00} s, mistakes {f.Mistakes:0.00}/min");

        // The first level's fastest rival is about as fast as the player's car and reacts late; from level 4 on none does.
        Assert.InRange(fields[0].Fastest, CarTuning.TopSpeed - 0.5f, CarTuning.TopSpeed + 0.1f);
        Assert.InRange(fields[0].LatestStart, 0.05f, 1.5f);
        Assert.All(fields.Skip(3), f => Assert.Equal(0f, f.LatestStart));
        // The pace follows each track (a careless line costs more on some), but rises: the second half of the game's
        // fields are faster than the first half's, their fastest rivals faster than the player's car. A field is
        // measured by its average: the first three levels' fields have a slow tail behind a front as fast as the
        // player, so among them the front rises, and every later field is faster than all three.
        float early = fields.Take(6).Average(f => f.Average), late = fields.Skip(6).Average(f => f.Average);
        float lateFastest = fields.Skip(6).Average(f => f.Fastest);
        Assert.True(late >= early && lateFastest > CarTuning.TopSpeed, $"fields of {early:0.00} m/s on levels 1-6, {late:0.00} on 7-12 (fastest {lateFastest:0.00})");
        for (int i = 1; i < 3; i++)
            Assert.True(fields[i].Fastest >= fields[i - 1].Fastest, $"level {i + 1}'s fastest rival is slower than level {i}'s");
        float tailed = fields.Take(3).Max(f => f.Average);
        Assert.True(fields.Skip(3).All(f => f.Average > tailed), "a level from 4 on with a field no faster than the first three levels'");
        // Mistakes rise level by level (the average rival's; fields of different sizes average a little differently).
        for (int i = 1; i < fields.Count; i++)
            Assert.True(fields[i].Mistakes >= fields[i - 1].Mistakes * 0.9f, $"level {i + 1} makes fewer mistakes than level {i}");
        Assert.True(fields[^1].Mistakes > 2f * fields[0].Mistakes);
    }

    [Theory]
    // spread, rivals on the grid
    [InlineData(0f, 7)]
    [InlineData(5f, 7)]
    [InlineData(5f, 3)]
    [InlineData(8f, 5)]
    public void A_spread_field_keeps_its_fastest_rival_and_drops_the_others_back_the_more_the_slower_they_were(float spread, int count)
    {
        float[] before = Enumerable.Range(0, count).Select(i => GridBuilder.RivalPace(0.3f, 0f, i)).ToArray();
        float[] after = Enumerable.Range(0, count).Select(i => GridBuilder.RivalPace(0.3f, spread, i)).ToArray();
        int fastest = Array.IndexOf(before, before.Max());
        Assert.Equal(before[fastest], after[fastest], 4);
        for (int i = 0; i < count; i++)
        {
            Assert.InRange(after[i], before[i] - spread - 1e-4f, before[i] + 1e-4f);
            // The order of the field stays: a slower rival falls back at least as far as a quicker one.
            for (int j = 0; j < count; j++)
                if (before[j] < before[i]) Assert.True(after[j] <= after[i] && before[i] - after[i] <= before[j] - after[j] + 1e-4f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_three_levels_field_a_tail_behind_rivals_as_fast_as_the_player(int level)
    {
        var f = Rivals(level);
        output.WriteLine($"level {f.Level}: top speed {f.Slowest:0.00}-{f.Fastest:0.00} m/s");
        Assert.InRange(f.Fastest, CarTuning.TopSpeed - 0.5f, CarTuning.TopSpeed + 0.2f);
        Assert.True(f.Fastest - f.Slowest > 4f, $"level {f.Level}: the slowest rival only {f.Fastest - f.Slowest:0.00} m/s behind the fastest");
    }
}
