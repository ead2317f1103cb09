using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

namespace Gravlin.Tests.Content;

/// <summary>A gap shows before the ramp hides it: signs on both banks over the ramp's lip, and water beside the track.</summary>
public sealed class GapVisibilityTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_gap_has_signs_on_both_banks_over_its_ramp_and_a_river_that_opens_out_beside_the_track(int n)
    {
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(n));
        var markers = g.GapMarkers!;
        Assert.NotEmpty(g.Level.Gaps);
        foreach (var gap in g.Level.Gaps)
        {
            var ramp = g.Level.Ramps.Single(r => r.End <= gap.Z && r.End >= gap.Z - 20f);
            float lip = g.Profile.Height(ramp.End) + ramp.Height;
            foreach (float bank in new[] { gap.Z, gap.End })
            {
                float top = markers.Vertices.Where(v => MathF.Abs(v.Z - bank) < 1f).Max(v => v.Y);
                Assert.True(top > lip + 3f, $"level {n}: the signs at z={bank} stand {top - lip:0.0} m over the ramp's lip");
            }
            // Well away from the road the river is wider than the gap, so water shows beside the ramp.
            float x = g.Terrain.InnerEdge + 60f, water = g.Profile.WaterLevel(gap);
            Assert.True(g.Terrain.Height(x, gap.Z - 8f) < water, $"level {n}: no water beside the track 8 m before the gap");
            Assert.True(g.Terrain.Height(g.Terrain.InnerEdge + 1f, gap.Z - 8f) > water, $"level {n}: the river reaches the road before the gap");
        }
    }
}
