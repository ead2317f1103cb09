/*
 * Checks the geometry and effects that announce a gap in levels 4 to 6. The first two tests build
 * the level geometry alone and measure its vertices against the road profile, the terrain and the
 * bend. The spray test runs the installed game and compares its live particles with geometry built
 * separately from the same level number. All three take the ramp's lip as their reference, the
 * height or place at which the ramp hides what lies behind it.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Engine.Effects;
using Engine.Physics;

namespace Gravlin.Tests.Content;

/// <summary>A gap shows before the ramp hides it: signs on both banks over the ramp's lip, water beside the track, water painted on the ramp's last metres and spray rising over the lip.</summary>
public sealed class GapVisibilityTests
{
    /// <summary>
    /// A level listed here must contain a gap: the first test asserts this, because the loops over
    /// the gaps would otherwise pass without checking anything.
    /// </summary>
    public static TheoryData<int> GapLevels => new() { 4, 5, 6 };

    [Theory]
    [MemberData(nameof(GapLevels))]
    public void Each_gap_has_signs_on_both_banks_over_its_ramp_and_a_river_that_opens_out_beside_the_track(int n)
    {
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(n));
        var markers = g.GapMarkers!;
        Assert.NotEmpty(g.Level.Gaps);
        foreach (var gap in g.Level.Gaps)
        {
            var ramp = GapPaint.RampBefore(g.Level, gap)!;
            // The ramp's own height is added to the road's height at the ramp's end, so a sloping
            // road raises or lowers the lip with it.
            float lip = g.Profile.Height(ramp.End) + ramp.Height;
            foreach (float bank in new[] { gap.Z, gap.End })
            {
                // Picks out a bank's signs by position, within 1 m along z. If no marker stands
                // there, Max throws on the empty sequence and the test fails too.
                float top = markers.Vertices.Where(v => MathF.Abs(v.Z - bank) < 1f).Max(v => v.Y);
                Assert.True(top > lip + 3f, $"level {n}: the signs at z={bank} stand {top - lip:0.0} m over the ramp's lip");
            }
            // Well away from the road the river is wider than the gap, so water shows beside the ramp.
            float x = g.Terrain.InnerEdge + 60f, water = g.Profile.WaterLevel(gap);
            // Both samples lie 8 m before the gap. Terrain below the water level is flooded, so
            // the ground 60 m out must be under water while the ground 1 m from the road's edge
            // stays dry.
            Assert.True(g.Terrain.Height(x, gap.Z - 8f) < water, $"level {n}: no water beside the track 8 m before the gap");
            Assert.True(g.Terrain.Height(g.Terrain.InnerEdge + 1f, gap.Z - 8f) > water, $"level {n}: the river reaches the road before the gap");
        }
    }

    [Theory]
    [MemberData(nameof(GapLevels))]
    public void The_last_metres_of_each_ramp_into_a_gap_are_painted_as_water_lying_just_over_its_top_from_wall_to_wall(int n)
    {
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(n));
        var m = g.GapMarkers!;
        var water = LevelPalette.Water.WithAlpha(1f);
        foreach (var gap in g.Level.Gaps)
        {
            var ramp = GapPaint.RampBefore(g.Level, gap)!;
            // Vertices and Colors run in parallel, so the paint is found by its colour and then
            // limited to the ramp's stretch of z. That keeps water-coloured vertices elsewhere in
            // the mesh out of the measurements.
            var paint = Enumerable.Range(0, m.Vertices.Length)
                .Where(i => (m.Colors![i] == water || m.Colors[i] == LevelPalette.Foam) && m.Vertices[i].Z > ramp.Z && m.Vertices[i].Z <= ramp.End + 0.01f)
                .Select(i => m.Vertices[i]).ToList();
            Assert.True(paint.Count > 0, $"level {n}: no water painted on the ramp before z={gap.Z}");
            Assert.True(paint.Min(v => v.Z) >= ramp.End - GapPaint.Length - 0.01f, $"level {n}: the paint reaches back past the ramp's last metres");
            Assert.True(paint.Max(v => v.Z) >= ramp.End - 0.01f, $"level {n}: the paint stops short of the lip");
            foreach (var v in paint)
            {
                float lateral = g.Bend.Lateral(v);
                // The ramp's top is taken through the bend at the vertex's own sideways position,
                // so the heights are compared at the same spot on a curved road.
                float top = g.Bend.ToWorld(new Vector3(lateral, RampBuilder.Top(ramp, g.Profile, v.Z), v.Z)).Y;
                // The paint must lie at least 5 mm above the surface, so the two do not coincide,
                // and at most 10 cm, so it does not float.
                Assert.InRange(v.Y - top, 0.005f, 0.1f);
            }
            var across = paint.Select(g.Bend.Lateral).ToList();
            // Width is measured across the road and not along world x, which would be wrong in a
            // bend; 5 cm of slack is allowed.
            Assert.True(across.Max() - across.Min() >= ramp.Width - 0.05f, $"level {n}: the paint spans {across.Max() - across.Min():0.0} m of the {ramp.Width} m ramp");
        }
    }

    [Theory]
    [MemberData(nameof(GapLevels))]
    public void Spray_rises_from_each_gap_over_the_ramps_lip_without_a_collider_and_stays_over_the_water(int n)
    {
        using var w = new TestWorld();
        GameContent.Install(new GameLaunch { Level = n });
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(n));
        // The spray needs time to rise before its height can be judged.
        w.StepSeconds(3f);
        var sprays = EngineObject.FindObjectsByType<ParticleSystem>().Where(p => p.Name == "Gap spray").ToList();
        Assert.Equal(g.Level.Gaps.Count, sprays.Count);
        foreach (var gap in g.Level.Gaps)
        {
            // Matches a spray to its gap by z. Single fails if a gap has no spray or two of them.
            var spray = sprays.Single(p => p.Transform.Position.Z > gap.Z && p.Transform.Position.Z < gap.End);
            Assert.Null(spray.GetComponent<Collider>());
            Assert.True(spray.ParticleCount > 0, $"level {n}: no spray over the gap at z={gap.Z}");
            // Lip gives an absolute height while OnRoad expects one above the road, so the road's
            // height is taken off first.
            float lip = g.OnRoad(0f, GapSpray.Lip(g, gap) - g.Profile.Height(gap.Z), gap.Z).Y;
            float highest = float.MinValue;
            foreach (var p in spray.Particles)
            {
                highest = MathF.Max(highest, p.Position.Y);
                // Over the water only: none drifts back over the ramp or on over the far road.
                Assert.InRange(p.Position.Z, gap.Z, gap.End);
                // The sideways limit follows the bend and leaves half a metre beyond each edge of
                // the road for drift.
                Assert.InRange(g.Bend.Lateral(p.Position), -g.Level.HalfWidth - 0.5f, g.Level.HalfWidth + 0.5f);
            }
            Assert.True(highest > lip + 0.5f, $"level {n}: the spray tops out {highest - lip:0.0} m from the lip");
        }
    }
}
