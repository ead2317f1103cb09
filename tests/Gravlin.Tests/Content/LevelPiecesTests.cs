using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Engine.Rendering;

namespace Gravlin.Tests.Content;

public sealed class LevelPiecesTests
{
    private static LevelGeometry Build(int n) => LevelGeometryTests.Build(n);

    /// <summary>
    /// A missing mesh counts as zero corners, so the sum also works on a far list with empty
    /// places.
    /// </summary>
    private static int Corners(IEnumerable<MeshData?> meshes) => meshes.Sum(m => m?.Vertices.Length ?? 0);

    [Theory]
    [MemberData(nameof(LevelGeometryTests.ShippedLevels), MemberType = typeof(LevelGeometryTests))]
    public void Every_piece_of_grass_ramps_and_gap_markers_has_a_lighter_far_stand_in(int n)
    {
        var g = Build(n);
        foreach (var (name, pieces) in new[] { ("track", g.TrackPieces), ("grass", g.GrassPieces), ("ramps", g.RampPieces), ("gap markers", g.GapMarkerPieces) })
        {
            Assert.Equal(pieces.Near.Count, pieces.Far.Count);
            // The bounds are exclusive, and the range pattern also fails on NaN.
            Assert.True(pieces.FarFrom is > 100f and < 900f, $"level {n} {name}: stand-ins from {pieces.FarFrom} m");
            for (int i = 0; i < pieces.Near.Count; i++)
            {
                Assert.NotNull(pieces.Far[i]);
                Assert.True(pieces.Far[i]!.Vertices.Length <= pieces.Near[i].Vertices.Length, $"level {n} {name} piece {i}: the stand-in is heavier");
            }
        }
        // Whole-number form of "under 80 percent": with 1000 near corners, 799 far ones pass (7990
        // < 8000) and 800 fail.
        Assert.True(Corners(g.TrackPieces.Far) * 10 < Corners(g.TrackPieces.Near) * 8, $"level {n}: the far track keeps {Corners(g.TrackPieces.Far)} of {Corners(g.TrackPieces.Near)} corners");
        Assert.True(Corners(g.GrassPieces.Far) * 10 < Corners(g.GrassPieces.Near) * 6, $"level {n}: far grass keeps {Corners(g.GrassPieces.Far)} of {Corners(g.GrassPieces.Near)} corners");
        if (g.RampPieces.Near.Count > 0)
        {
            // Exactly half fails too, since the comparison is strict.
            Assert.True(Corners(g.RampPieces.Far) * 2 < Corners(g.RampPieces.Near), $"level {n}: far ramps keep half the corners or more");
            var colours = g.RampPieces.Far.SelectMany(m => m!.Colors!).ToHashSet();
            Assert.Contains(LevelPalette.ChevronYellow, colours);
            Assert.Contains(LevelPalette.ChevronDark, colours);
        }
        if (g.GapMarkerPieces.Near.Count > 0)
            Assert.Contains(LevelPalette.Foam, g.GapMarkerPieces.Far.SelectMany(m => m!.Colors!).ToHashSet());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(12)]
    public void Far_grass_and_track_cover_the_place_of_their_piece_with_fine_corners_so_no_crack_opens_between_them(int n)
    {
        var g = Build(n);
        // The ground under the road between the shoulders is left aside: only the hills meet their neighbours.
        float edge = g.Terrain.InnerEdge + 0.01f;
        // Each row brings its own filter for which far corners must match; track corners are all
        // checked.
        foreach (var (name, pieces, shows) in new (string, LevelPieces, Func<Vector3, bool>)[]
                 {
                     ("grass", g.GrassPieces, v => MathF.Abs(g.Bend.Lateral(v)) > edge),
                     ("track", g.TrackPieces, _ => true),
                 })
            for (int i = 0; i < pieces.Near.Count; i++)
            {
                var near = pieces.Near[i];
                var far = pieces.Far[i]!;
                var fine = near.Vertices.Select(Key).ToHashSet();
                foreach (var v in far.Vertices)
                    if (shows(v)) Assert.True(fine.Contains(Key(v)), $"level {n} {name} piece {i}: far corner {v} is no corner of the fine piece");
                var (nearMin, nearMax) = Bounds(near);
                var (farMin, farMax) = Bounds(far);
                foreach (var (a, b) in new[] { (nearMin.X, farMin.X), (nearMin.Z, farMin.Z), (nearMax.X, farMax.X), (nearMax.Z, farMax.Z) })
                    Assert.InRange(b, a - 0.1f, a + 0.1f);
            }
    }

    /// <summary>
    /// Rounds to whole millimetres so corners can be looked up in a hash set despite tiny float
    /// differences: 1.2344 m becomes 1234.
    /// </summary>
    private static (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 1000f), (int)MathF.Round(v.Y * 1000f), (int)MathF.Round(v.Z * 1000f));

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData m) =>
        (m.Vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min), m.Vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max));
}
