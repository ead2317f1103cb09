/*
 * Samples the main camera in each frame of a race on level 10 and keeps the extremes of its turn,
 * lean and distance behind the car. The callback only gathers figures; the limits are asserted
 * after the race, once the summary has been printed.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Round the zigzag of level 10 the chase camera swings with the road and leans into its bends: never a snap, always behind the car.</summary>
public class BendCameraTests(ITestOutputHelper output)
{
    [Fact]
    public void The_chase_camera_follows_the_bends_smoothly_from_behind_the_car()
    {
        using var w = new TestWorld();
        var bend = ThrownCar.Shipped(10).Bend;
        // NaN marks that no frame has been sampled yet, so the first yaw is not compared with
        // anything. The lean has no such mark: its first step is measured from 0°.
        float lastYaw = float.NaN, biggestTurn = 0f, worstBehind = float.MaxValue, mostTurned = 0f, lastRoll = 0f, biggestRollStep = 0f;
        int leaning = 0, leaningIn = 0;
        LevelRace.Run(w, 10, new AutoplayFinger(w.Input), eachFrame: player =>
        {
            // The first 5% and last 10% of the track are left out, which keeps the start and the
            // finish from counting as snaps.
            if (Camera.Main is not { } cam || player.progression < 0.05f || player.progression > 0.9f) return;
            var f = cam.Transform.Forward;
            float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
            // A plain difference without wrapping, so it relies on the view staying away from the
            // seam at ±180°.
            if (!float.IsNaN(lastYaw)) biggestTurn = MathF.Max(biggestTurn, MathF.Abs(yaw - lastYaw));
            lastYaw = yaw;
            mostTurned = MathF.Max(mostTurned, MathF.Abs(yaw));
            // Behind the car along the road there.
            var back = player.Transform.Position - cam.Transform.Position;
            // The dot product counts only the distance along the road; it would turn negative if
            // the camera got ahead of the car.
            worstBehind = MathF.Min(worstBehind, Vector3.Dot(back, bend.Forward(player.Transform.Position.Z, 0f)));
            // In a bend the view's up tips towards the inside, a little at a time.
            float k = bend.Curvature(player.Transform.Position.Z);
            // Positive when the camera's right side dips: Right.Y of -0.1 gives about 5.7°. The
            // clamp keeps rounding just past 1 from making Asin return NaN.
            float roll = -MathF.Asin(Math.Clamp(cam.Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;
            biggestRollStep = MathF.Max(biggestRollStep, MathF.Abs(roll - lastRoll));
            lastRoll = roll;
            // Only bends tighter than a 150 m radius count.
            if (MathF.Abs(k) > 1f / 150f)
            {
                leaning++;
                if (MathF.Sign(roll) == MathF.Sign(k) && MathF.Abs(roll) > 1f) leaningIn++;
            }
        });
        output.WriteLine($"largest turn in a frame {biggestTurn:0.00}°, most turned {mostTurned:0.0}°, least distance behind {worstBehind:0.0} m, leaning in {leaningIn} of {leaning} bend frames, largest lean step {biggestRollStep:0.00}°");
        Assert.True(mostTurned > 10f, "the camera never turned with the road");
        Assert.True(biggestTurn < 1.5f, $"the camera snapped by {biggestTurn:0.00}° in one frame");
        Assert.True(worstBehind > 2f, $"the camera came to {worstBehind:0.0} m behind the car");
        Assert.True(leaningIn > leaning * 0.7f, $"the camera leaned into the bend in only {leaningIn} of {leaning} frames");
        Assert.True(biggestRollStep < 0.5f, $"the lean jumped by {biggestRollStep:0.00}° in one frame");
    }
}
