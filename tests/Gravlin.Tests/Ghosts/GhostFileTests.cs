/*
 * Checks the ghost run from storage to playback, and the texts that show its times. Long runs from
 * GhostRuns.Drive go through GhostFile's bytes and back, while small runs built by hand, one
 * sample a second, make the results of Pose and TimeAtDistance easy to work out. Rotation packing
 * is also tested alone on random and special quaternions. The last two tests cover RaceClockText,
 * which writes the clock and the gap.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

namespace Gravlin.Tests.Ghosts;

/// <summary>The ghost file keeps a run within a millimetre and a fraction of a degree, and a minute of racing fits in 64 KB.</summary>
public class GhostFileTests
{
    [Fact]
    public void A_run_read_back_keeps_its_header_exactly_and_its_poses_within_the_quantisation()
    {
        // 37 s at a sample every 0.02 s is 1851 samples. Level and track differ from each other
        // and from the defaults, so swapped fields would show.
        var run = GhostRuns.Drive(37f, level: 9, track: 2);
        var back = GhostFile.Read(GhostFile.ToBytes(run));

        // The times and the length are compared exactly, so the header must store them unrounded.
        Assert.Equal((run.Level, run.Track, run.TrackLength, run.FinishTime, run.Interval, run.FirstSampleTime, run.Count),
            (back.Level, back.Track, back.TrackLength, back.FinishTime, back.Interval, back.FirstSampleTime, back.Count));
        for (int i = 0; i < run.Count; i++)
        {
            Assert.True(Vector3.Distance(run.PositionAt(i), back.PositionAt(i)) < 1e-3f, $"sample {i}");
            Assert.True(MathUtil.Angle(run.RotationAt(i), back.RotationAt(i)) < 0.3f, $"sample {i}: {MathUtil.Angle(run.RotationAt(i), back.RotationAt(i))}°");
        }
    }

    [Fact]
    public void A_minute_of_racing_at_every_physics_step_fits_in_64_KB()
    {
        // 60 s is 3001 samples, which leaves less than 22 bytes for each.
        Assert.InRange(GhostFile.ToBytes(GhostRuns.Drive(60f)).Length, 1, 64 * 1024);
    }

    /// <summary>
    /// The samples lie at 0.5, 1.5, 2.5 and 3.5 s with z = 0, 20, 10 and 20. Time 2 is halfway from
    /// the second to the third, so z = 15. As x grows with each sample, it shows which pair was
    /// used even where z repeats.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]   // before the first sample: its pose
    [InlineData(-5f, 0f, 1f)]
    [InlineData(1f, 10f, 1.5f)]
    [InlineData(1.5f, 20f, 2f)]
    [InlineData(2f, 15f, 2.5f)] // the car was put back 10 m: the ghost goes back with it
    [InlineData(2.5f, 10f, 3f)]
    [InlineData(99f, 20f, 4f)]  // after the end: the last pose
    public void The_pose_between_two_samples_is_interpolated_and_held_before_and_after_the_run(float time, float z, float x)
    {
        var run = new GhostRun(8) { Interval = 1f, FirstSampleTime = 0.5f };
        foreach (var (sz, sx) in new[] { (0f, 1f), (20f, 2f), (10f, 3f), (20f, 4f) }) run.Add(new Vector3(sx, 0f, sz), Quaternion.Identity);

        run.Pose(time, out var p, out _);
        Assert.Equal(z, p.Z, 3);
        Assert.Equal(x, p.X, 3);
    }

    /// <summary>
    /// The samples lie at 0.5 to 4.5 s with z = 0, 20, 5, 20 and 30. z = 5 is a quarter of the way
    /// through the first second, so 0.75, although the car is there again at 2.5. z = 25 is first
    /// met halfway between 3.5 and 4.5.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0.5f)]   // behind the start: the first sample's time
    [InlineData(0f, 0.5f)]
    [InlineData(5f, 0.75f)]
    [InlineData(20f, 1.5f)]
    [InlineData(25f, 4f)]       // first reached after the car was put back and drove again
    [InlineData(30f, 4.5f)]
    [InlineData(30.5f, float.NaN)] // never reached
    public void The_time_at_a_distance_is_when_the_run_first_got_there(float z, float expected)
    {
        var run = new GhostRun(8) { Interval = 1f, FirstSampleTime = 0.5f };
        foreach (float sz in new[] { 0f, 20f, 5f, 20f, 30f }) run.Add(new Vector3(0f, 0f, sz), Quaternion.Identity);

        Assert.Equal(expected, run.TimeAtDistance(z), 3);
    }

    [Fact]
    public void Rotations_of_every_kind_survive_packing_including_both_signs_of_the_same_rotation()
    {
        // The fixed seed gives the same rotations on every run, so a failure can be repeated.
        var rng = new Random(7);
        for (int i = 0; i < 5000; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1));
            // q and -q are the same rotation, so the check compares the angle between them and not
            // their components.
            if (i % 2 == 1) q = -q;
            var back = GhostFile.UnpackRotation(GhostFile.PackRotation(q));
            Assert.True(MathUtil.Angle(q, back) < 0.3f, $"{q}: {MathUtil.Angle(q, back)}°");
        }
        // The last one is all zeros, which is no rotation and gives NaN if divided by its length;
        // only a finite result is asked of it.
        foreach (var q in new[] { Quaternion.Identity, new Quaternion(1, 0, 0, 0), new Quaternion(0.5f, 0.5f, 0.5f, 0.5f), default })
            Assert.True(float.IsFinite(GhostFile.UnpackRotation(GhostFile.PackRotation(q)).Length()));
    }

    /// <summary>
    /// Cut, not rounded: 59.999 stays 0:59.99. Yet 36.42 as a float lies a hair below 36.42, so a
    /// bare cut would read 36.41; the clock has to allow for that.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(-3f, "0:00.00")]
    [InlineData(float.NaN, "0:00.00")]
    [InlineData(36.42f, "0:36.42")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(60f, "1:00.00")]
    [InlineData(723.05f, "12:03.05")]
    public void The_clock_reads_minutes_seconds_and_hundredths_cut_like_a_stopwatch(float seconds, string expected)
    {
        Assert.Equal(expected, RaceClockText.Time(seconds));
    }

    /// <summary>
    /// Rounded, unlike the clock: 1.25 gives 1.3. The sign goes by the rounded value, so 0.04 and
    /// -0.04 both read 0.0 without one.
    /// </summary>
    [Theory]
    [InlineData(-1.23f, "\u22121.2 s")]
    [InlineData(1.25f, "+1.3 s")]
    [InlineData(0.04f, "0.0 s")]
    [InlineData(-0.04f, "0.0 s")]
    [InlineData(0.05f, "+0.1 s")]
    [InlineData(12f, "+12.0 s")]
    [InlineData(float.PositiveInfinity, "0.0 s")]
    public void The_gap_reads_tenths_with_a_sign_for_behind_and_a_true_minus_for_ahead(float gap, string expected)
    {
        // Gap writes into the caller's buffer and returns how many characters it used; the rest of
        // the buffer is not part of the text.
        Span<char> s = stackalloc char[RaceClockText.MaxLength];
        Assert.Equal(expected, new string(s[..RaceClockText.Gap(gap, s)]));
    }
}
