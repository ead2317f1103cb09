/*
 * Checks the geometry that LevelGeometryBuilder makes from the level files: road, walls, race
 * places, meshes and the height profile beneath them. The per-level tests load and build a level
 * with Build, then compare samples along z with the level's data, its Profile and its Bend. Road
 * and walls are probed with RayMesh, which casts rays against the collider triangles and ignores
 * those seen from behind. A wrongly wound triangle therefore shows up as a hole.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;
using Engine.Rendering;

namespace Gravlin.Tests.Content;

public sealed class LevelGeometryTests
{
    public static TheoryData<int> ShippedLevels => [.. Enumerable.Range(1, 12)];

    /// <summary>
    /// LoadFile is used because it throws on a broken file; LoadOrFallback would let the tests run
    /// on the fallback level instead.
    /// </summary>
    internal static LevelGeometry Build(int n) =>
        LevelGeometryBuilder.Build(LevelLoader.LoadFile(LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(n)))!));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_ray_dropped_anywhere_on_the_road_lands_on_an_upward_triangle_at_the_profile_height(int n)
    {
        var g = Build(n);
        var hits = new RayMesh(g.GroundCollider);
        for (float z = 0.3f; z < g.Level.Length; z += 0.7f)
        {
            foreach (float x in new[] { -g.Level.HalfWidth + 0.1f, -2.3f, 0f, 4.1f, g.Level.HalfWidth - 0.1f })
            {
                // Offsets across the road: a bend moves and leans the spot with it.
                var spot = g.Bend.ToWorld(new Vector3(x, 0f, z));
                var hit = hits.Down(spot.X, z, 500f);
                if (!g.Profile.TrySurfaceHeight(x, z, out float expected))
                {
                    // Single throws unless exactly one gap contains z, so a missing surface
                    // outside the gaps fails too. Inside a gap the ray may hit nothing, or
                    // something below the water.
                    float water = g.Level.Gaps.Where(q => z > q.Z && z < q.End).Select(g.Profile.WaterLevel).Single();
                    Assert.True(hit is null || hit.Value.Point.Y < water, $"level {n}: solid ground over the gap at z={z}");
                    continue;
                }
                Assert.True(hit is not null, $"level {n}: a hole in the road at x={x}, z={z}");
                Assert.True(hit!.Value.Normal.Y > 0f, $"level {n}: the road faces down at x={x}, z={z}");
                // The spot was made with y = 0, so spot.Y is just what the bend's lean adds to the
                // profile height; 5 cm either way is allowed.
                Assert.InRange(hit.Value.Point.Y, expected + spot.Y - 0.05f, expected + spot.Y + 0.05f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_bend_keeps_the_road_its_width_square_to_its_heading_and_every_place_finds_its_way_back_across(int n)
    {
        var g = Build(n);
        var bend = g.Bend;
        float hw = g.Level.HalfWidth;
        for (float z = 0f; z <= g.Level.Length; z += 3.7f)
        {
            foreach (float x in new[] { -bend.Edge, -hw, -2.5f, 0f, 4f, hw, bend.Edge, bend.Edge + 30f })
                Assert.Equal(x, bend.Lateral(bend.ToWorld(new Vector3(x, 0f, z))), 3);
            // Across the road, square to its heading, the two edges stand one road width apart.
            var left = bend.ToWorld(new Vector3(-hw, 0f, z), lean: false);
            var right = bend.ToWorld(new Vector3(hw, 0f, z), lean: false);
            // With Drift as the sideways movement per metre of z, the heading is (Drift, 0, 1) and
            // this vector is square to it: for a drift of 0.5, 0.5 * 1 - 1 * 0.5 = 0.
            var across = Vector3.Normalize(new Vector3(1f, 0f, -bend.Drift(z)));
            Assert.InRange(Vector3.Dot(right - left, across), g.Level.Width - 0.01f, g.Level.Width + 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Walls_close_both_sides_and_both_ends_facing_the_road(int n)
    {
        var g = Build(n);
        var walls = new RayMesh(g.WallCollider);
        for (float z = 0.5f; z < g.Level.Length; z += 1.3f)
        {
            // Stretches over a gap, and half a metre around them, are not checked for walls.
            if (g.Profile.IsOverGapNear(z, 0.5f)) continue;
            foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX })
            {
                // From near the side it looks at: a banked road stands higher at one edge than at its middle.
                var from = g.OnRoad(dir.X * (g.Level.HalfWidth - 1f), 0.4f, z);
                var hit = walls.Cast(from, dir, 20f);
                Assert.True(hit is not null, $"level {n}: no wall at z={z} towards {dir.X}");
                Assert.True(Vector3.Dot(hit!.Value.Normal, dir) < 0f, $"level {n}: the wall at z={z} faces away from the road");
            }
        }
        // One ray looks forward from 3 m before the road's end and one back from z=3; both must
        // meet a wall within 10 m.
        var centre = g.OnRoad(0f, 0.4f, g.Level.Length - 3f);
        Assert.NotNull(walls.Cast(centre, Vector3.UnitZ, 10f));
        Assert.NotNull(walls.Cast(new Vector3(0f, g.Profile.Height(3f) + 0.4f, 3f), -Vector3.UnitZ, 10f));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Places_for_the_race_lie_on_solid_road_in_order(int n)
    {
        var g = Build(n);
        var level = g.Level;

        Assert.Equal(level.CarCount, g.StartSlots.Count);
        Assert.Single(g.StartSlots, s => s.IsPlayer);
        // Compared by X and Z alone, so two cars on the same spot fail even at different heights.
        Assert.Equal(level.CarCount, g.StartSlots.Select(s => (s.Position.X, s.Position.Z)).Distinct().Count());
        foreach (var s in g.StartSlots)
        {
            Assert.InRange(s.Position.X, -level.HalfWidth + 1f, level.HalfWidth - 1f);
            Assert.True(s.Position.Z < level.Start.Z && s.Position.Z > 0f);
        }
        foreach (var c in g.Checkpoints)
        {
            Assert.True(g.Profile.TrySurfaceHeight(c.RespawnPoint.X, c.RespawnPoint.Z, out float h));
            Assert.Equal(h + LevelGeometryBuilder.PointLift, c.RespawnPoint.Y, 3);
            // Wall to wall and from under the road to the barrier's top: a car counts wherever it crosses.
            Assert.True(c.TriggerSize.X >= level.Width);
            Assert.True(c.TriggerCentre.Y - c.TriggerSize.Y / 2f < c.Centre.Y - 2f);
            Assert.True(c.TriggerCentre.Y + c.TriggerSize.Y / 2f > c.Centre.Y + 10f);
        }
        Assert.True(g.Finish.WinPoint.Z > g.Finish.Z && g.Finish.WinPoint.Z < level.Length);
        Assert.True(g.Finish.Z > level.Start.Z);

        // Every gap has water below it, and a floor catches anything thrown out of the track.
        foreach (var gap in level.Gaps)
            Assert.Contains(g.DeathZones, d => d.IsWater && d.Centre.Z - d.Size.Z / 2f <= gap.Z && d.Centre.Z + d.Size.Z / 2f >= gap.End
                && d.Centre.Y + d.Size.Y / 2f < g.Profile.Height(gap.Z));
        // One dry zone has to span the whole level, from before z=0 to past its end.
        Assert.Contains(g.DeathZones, d => !d.IsWater && d.Centre.Z - d.Size.Z / 2f < 0f && d.Centre.Z + d.Size.Z / 2f > level.Length);
        Assert.Equal(level.Gaps.Count > 0, g.Water is not null);
    }

    [Fact]
    public void Meshes_carry_the_palette_and_the_same_level_builds_the_same_world()
    {
        // Level 6 has to keep a ramp, a gap with water and at least one decoration of each kind;
        // editing its file can break this test.
        var a = Build(6);
        var b = Build(6);

        Assert.Contains(LevelPalette.Road, a.Track.Colors!);
        Assert.Contains(LevelPalette.Stripe, a.Track.Colors!);
        Assert.Contains(LevelPalette.ChevronYellow, a.Ramps!.Colors!);
        Assert.Contains(LevelPalette.ChevronDark, a.Ramps.Colors!);
        Assert.All(a.Water!.Colors!, c => Assert.True(c == LevelPalette.Water || c == LevelPalette.Foam));
        Assert.Equal(0.8f, LevelPalette.Water.A, 3);
        Assert.Contains(LevelPalette.WallRed, a.Track.Colors!);
        // Two separate builds must agree item by item, so placement may not depend on anything
        // that changes between them, such as a running random state.
        Assert.Equal(a.Decorations, b.Decorations);
        Assert.Equal(a.Collider.Vertices, b.Collider.Vertices);
        Assert.Equal(a.GroundCollider.Indices.Length + a.WallCollider.Indices.Length, a.Collider.Indices.Length);
        foreach (var kind in Enum.GetValues<DecorationKind>())
            Assert.Contains(a.Decorations, d => d.Kind == kind);
    }

    [Fact]
    public void The_profile_passes_through_its_points_without_overshooting_and_points_forward()
    {
        // Flat to 50, a 10 m climb to 100, flat to 130, then down to 2 at 200. Where flat meets
        // slope, a smooth curve could dip below 0 or bulge above 10.
        var points = new[] { new HeightPoint(0f, 0f, 1), new HeightPoint(50f, 0f, 2), new HeightPoint(100f, 10f, 3), new HeightPoint(130f, 10f, 4), new HeightPoint(200f, 2f, 5) };
        var p = new TrackProfile(points);

        foreach (var pt in points) Assert.Equal(pt.Y, p.Height(pt.Z), 4);
        for (float z = 50f; z <= 100f; z += 0.5f) Assert.InRange(p.Height(z), -1e-4f, 10f + 1e-4f);
        for (float z = 100f; z <= 130f; z += 0.5f) Assert.Equal(10f, p.Height(z), 3);
        // Outside the points the height stays at that of the nearest end point: 0 before the
        // first, 2 after the last.
        Assert.Equal(0f, p.Height(-20f));
        Assert.Equal(2f, p.Height(500f));
        var f = p.Forward(75f);
        Assert.Equal(1f, f.Length(), 4);
        Assert.True(f.Y > 0f && f.Z > 0f);
        Assert.Equal(p.Height(75f), p.Centre(75f).Y);
    }

    /// <summary>Ray casts against a mesh's triangles, one-sided as the physics sees them.</summary>
    private sealed class RayMesh
    {
        private const float Bucket = 2f;
        private readonly MeshData _mesh;
        /// <summary>
        /// Maps a 2 m slice of z to the triangles touching it, each kept as the position of its
        /// first index.
        /// </summary>
        private readonly Dictionary<int, List<int>> _byZ = new();

        public RayMesh(MeshData mesh)
        {
            _mesh = mesh;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                float lo = MathF.Min(v[idx[i]].Z, MathF.Min(v[idx[i + 1]].Z, v[idx[i + 2]].Z));
                float hi = MathF.Max(v[idx[i]].Z, MathF.Max(v[idx[i + 1]].Z, v[idx[i + 2]].Z));
                // A triangle goes into each slice it touches: from z=3 to z=5.5 that is 1 and 2.
                // Floor keeps negative z apart, so -0.5 falls in slice -1, where a plain cast to
                // int would give 0.
                for (int k = (int)MathF.Floor(lo / Bucket); k <= (int)MathF.Floor(hi / Bucket); k++)
                {
                    if (!_byZ.TryGetValue(k, out var list)) _byZ[k] = list = new List<int>();
                    list.Add(i);
                }
            }
        }

        private IEnumerable<int> Candidates(Vector3 origin, Vector3 dir)
        {
            // A ray that moves along z can leave its slice, so it tests the whole mesh; other rays
            // stay in the slice of their origin.
            if (dir.Z != 0f)
            {
                for (int i = 0; i < _mesh.Indices.Length; i += 3) yield return i;
                yield break;
            }
            if (_byZ.TryGetValue((int)MathF.Floor(origin.Z / Bucket), out var list))
                foreach (int i in list) yield return i;
        }

        public (Vector3 Point, Vector3 Normal)? Down(float x, float z, float from) => Cast(new Vector3(x, from, z), -Vector3.UnitY, 2000f);

        /// <summary>
        /// Returns the nearest front-facing hit closer than max, or null. The direction must have
        /// length 1 for max to be a distance.
        /// </summary>
        public (Vector3 Point, Vector3 Normal)? Cast(Vector3 origin, Vector3 dir, float max)
        {
            float best = max;
            (Vector3, Vector3)? result = null;
            var v = _mesh.Vertices;
            var idx = _mesh.Indices;
            foreach (int i in Candidates(origin, dir))
            {
                Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                // Only fronts count: a ray meets a triangle from the side its normal points to.
                if (Vector3.Dot(n, dir) >= 0f) continue;
                if (Intersect(origin, dir, a, b, c) is { } t && t < best)
                {
                    best = t;
                    result = (origin + dir * t, Vector3.Normalize(n));
                }
            }
            return result;
        }

        /// <summary>
        /// Möller–Trumbore test of a ray against a triangle; returns the distance along d, or null.
        /// For the triangle (0,0,0), (0,0,1), (1,0,0) and a ray straight down from (0.25, 5, 0.25),
        /// det is 1, u and w are 0.25 and t is 5.
        /// </summary>
        private static float? Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            // Close to zero, the ray runs parallel to the triangle or the triangle has no area,
            // and dividing by det would give no usable result.
            if (MathF.Abs(det) < 1e-9f) return null;
            float inv = 1f / det;
            var s = o - a;
            float u = Vector3.Dot(s, p) * inv;
            // The small margin keeps a ray that meets an edge shared by two triangles from
            // slipping between them through rounding.
            if (u < -1e-5f || u > 1f + 1e-5f) return null;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, q) * inv;
            if (w < -1e-5f || u + w > 1f + 1e-5f) return null;
            float t = Vector3.Dot(e2, q) * inv;
            return t > 0f ? t : null;
        }
    }
}
