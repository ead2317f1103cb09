using Com.DefaultCompany.Gravlin.Gravlin;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>The twelve levels' rivals get harder step by step: they go at once from level 4 on, and their pace and mistakes rise.</summary>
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

        // The first levels' fastest rival is as fast as the player's car, give or take a few tenths.
        Assert.InRange(fields[0].Fastest, CarTuning.TopSpeed - 0.5f, CarTuning.TopSpeed + 0.1f);
        Assert.All(fields.Take(3), f => Assert.InRange(f.LatestStart, 0.05f, 1.5f));
        Assert.All(fields.Skip(3), f => Assert.Equal(0f, f.LatestStart));
        for (int i = 1; i < fields.Count; i++)
        {
            Assert.True(fields[i].Fastest >= fields[i - 1].Fastest - 1e-4f, $"level {i + 1} is slower than level {i}");
            Assert.True(fields[i].Mistakes >= fields[i - 1].Mistakes * 0.8f, $"level {i + 1} makes far fewer mistakes than level {i}");
        }
        // Over the twelve levels the field gets faster than the player's car, and it makes more mistakes as it pushes.
        Assert.True(fields[^1].Fastest > fields[0].Fastest + 0.3f && fields[^1].Fastest > CarTuning.TopSpeed);
        Assert.True(fields[^1].Mistakes > fields[0].Mistakes);
    }
}
