/*
 * Checks projecting points onto a spline and evaluating it by percent, from 0 at the first point
 * to 1 at the last. Make builds a spline object in a TestWorld and hands it the control points. No
 * frames are stepped, so results must be right as soon as points or transform change.
 */
using System.Numerics;
using Engine.Splines;

namespace Engine.Tests.Presentation;

public class SplineTests
{
    private static Spline Make(TestWorld w, params Vector3[] points)
    {
        Spline? s = null;
        w.Build(_ => s = new GameObject("track").AddComponent<Spline>());
        s!.SetPoints(points);
        return s;
    }

    [Theory]
    [InlineData(3f, 2f, 40f, 0.4)]
    [InlineData(-5f, 0f, -10f, 0.0)]
    [InlineData(1f, 0f, 150f, 1.0)]
    public void Projection_onto_a_straight_spline_drops_the_sideways_offset(float x, float y, float z, double percent)
    {
        using var w = new TestWorld();
        var s = Make(w, new(0, 0, 0), new(0, 0, 50), new(0, 0, 100));
        var p = s.Project(new Vector3(x, y, z));
        Assert.Equal(percent, p.Percent, 3);
        Assert.True(Vector3.Distance(p.Position, new Vector3(0, 0, Math.Clamp(z, 0, 100))) < 1e-3f);
        Assert.True(Vector3.Dot(p.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(100f, s.Length, 2);
    }

    [Fact]
    public void Projection_onto_a_curved_spline_finds_the_nearest_part_of_the_whole_length()
    {
        using var w = new TestWorld();
        // A U-turn: both legs pass near x = 0, so only a search over the whole length picks the right one.
        var s = Make(w, new(0, 0, 0), new(0, 0, 50), new(20, 0, 70), new(40, 0, 50), new(40, 0, 0));
        // The legs run along x = 0 and x = 40. This point is 38 from the first and 2 from the
        // second, where travel is towards -Z.
        var near = s.Project(new Vector3(38, 0, 10));
        Assert.True(near.Percent > 0.8, $"on the return leg, got {near.Percent}");
        Assert.True(Vector3.Dot(near.Forward, -Vector3.UnitZ) > 0.95f);
        var top = s.Project(new Vector3(20, 0, 90));
        Assert.True(Vector3.Distance(top.Position, new Vector3(20, 0, 70)) < 0.5f);
        // The shape is symmetric about x = 20, so its top is at half the length.
        Assert.Equal(0.5, top.Percent, 1);
        // Every projection lies on the curve: evaluating its percent gives the same point.
        Assert.True(Vector3.Distance(s.Evaluate(near.Percent).Position, near.Position) < 0.05f);
    }

    [Fact]
    public void Moving_the_object_moves_the_spline()
    {
        using var w = new TestWorld();
        var s = Make(w, new(0, 0, 0), new(0, 0, 10));
        s.Transform.Position = new Vector3(5, 0, 0);
        // Points are local to the object: the midpoint (0, 0, 5) shifts by the new position to (5,
        // 0, 5).
        Assert.Equal(new Vector3(5, 0, 5), s.Evaluate(0.5).Position);
    }
}
