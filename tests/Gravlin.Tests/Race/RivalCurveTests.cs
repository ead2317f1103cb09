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
    private sealed record Field(int Level, float Fastest, float Slowest, float LatestStart, float Mistakes);

    /// <summary>The rivals the grid builder puts on a shipped level: their top speeds, start reactions and mistake rate.</summary>
    private static Field Rivals(int level)
    {
        using var w = new TestWorld();
        RaceGrid grid = null!;
        w.Build(_ => grid = GridBuilder.Build(LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(level))));
        var speeds = grid.Rivals.Select(r => r.vehicleController!.topSpeed).ToList();
        var drivers = grid.Rivals.Select(r => (IAInputProvider)r.vehicleProvider!).ToList();
        return new Field(level, speeds.Max(), speeds.Min(), drivers.Max(d => d.startDelay), drivers.Average(d => d.mistakesPerMinute));
    }

    [Fact]
    public void Rivals_start_at_once_from_level_four_and_their_pace_and_mistakes_rise_across_the_levels()
    {
        var fields = Enumerable.Range(1, 12).Select(Rivals).ToList();
        foreach (var f in fields)
            output.WriteLine($"level {f.Level,2}: top speed {f.Slowest:0.00}-{f.Fastest:0.00} m/s, latest start {f.LatestStart:0.00} s, mistakes {f.Mistakes:0.00}/min");

        // The first level's fastest rival is about as fast as the player's car and reacts late; from level 4 on none does.
        Assert.InRange(fields[0].Fastest, CarTuning.TopSpeed - 0.5f, CarTuning.TopSpeed + 0.1f);
        Assert.InRange(fields[0].LatestStart, 0.05f, 1.5f);
        Assert.All(fields.Skip(3), f => Assert.Equal(0f, f.LatestStart));
        // The pace follows each track (a careless line costs more on some), but rises: the second half of the game is
        // faster than the first, and faster than the player's car.
        float early = fields.Take(6).Average(f => f.Fastest), late = fields.Skip(6).Average(f => f.Fastest);
        Assert.True(late >= early && late > CarTuning.TopSpeed, $"fastest rival {early:0.00} m/s on levels 1-6, {late:0.00} on 7-12");
        Assert.True(fields.Skip(2).All(f => f.Fastest > fields[0].Fastest), "a later level with a slower field than level 1");
        // Mistakes rise level by level (the average rival's; fields of different sizes average a little differently).
        for (int i = 1; i < fields.Count; i++)
            Assert.True(fields[i].Mistakes >= fields[i - 1].Mistakes * 0.9f, $"level {i + 1} makes fewer mistakes than level {i}");
        Assert.True(fields[^1].Mistakes > 2f * fields[0].Mistakes);
    }
}
