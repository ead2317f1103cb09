using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>The rivals keep lanes and room: four of them do not run abreast as a wall across the road.</summary>
public class FieldSpacingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void Four_rivals_seldom_run_abreast_and_the_field_strings_out(int level)
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        GameContent.Install(new GameLaunch { Autoplay = true, Level = level });
        for (int s = 0; s < 20 * 60 && SplineRunnerTemplate.GameManager.Instance is not { IsLevelStarted: true }; s++) w.Step();
        var rivals = RankManager.Instance!.IAVehicles;
        int outs = 0;
        foreach (var r in rivals) r.GetComponent<VehicleTrigger>()!.OnDeathZoneTrigger += _ => outs++;
        Span<float> z = stackalloc float[rivals.Count];
        float abreast = 0f;
        for (int s = 0; s < 30 * 60; s++)
        {
            w.Step();
            for (int i = 0; i < rivals.Count; i++) z[i] = rivals[i].Transform.Position.Z;
            z.Sort();
            // Four rivals within one car's length and a bit along the track: a wall across the road.
            for (int i = 0; i + 3 < z.Length; i++)
                if (z[i + 3] - z[i] < 4f) { abreast += 1f / 60f; break; }
        }
        output.WriteLine($"level {level}: {abreast:0.0} s of four abreast; rivals at {string.Join(" ", z.ToArray().Select(v => v.ToString("0")))}");
        // The front row starts abreast on the grid; it breaks up within seconds.
        Assert.InRange(abreast, 0f, 5f);
        // Holding their lanes round the bends, none of them leaves the road.
        Assert.Equal(0, outs);
        Assert.True(z[^1] - z[0] > 20f, "the field did not string out");
    }
}
