/*
 * Makes ghost runs from sines of the time alone, so the same arguments give the same samples and
 * tests can build a run twice and compare its bytes.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

namespace Gravlin.Tests.Ghosts;

/// <summary>Made-up runs of the player's car: along the track at a steady speed, weaving and rolling a little.</summary>
public static class GhostRuns
{
    public static GhostRun Drive(float seconds, float speed = 20f, int level = 1, int track = 1, float interval = 0.02f, float trackLength = 450f)
    {
        // One more than the intervals, as both ends get a sample: 10 s gives 501. Rounding guards
        // against a quotient just under a whole number.
        int n = (int)MathF.Round(seconds / interval) + 1;
        var run = new GhostRun(n) { Level = level, Track = track, TrackLength = trackLength, FinishTime = seconds, Interval = interval, FirstSampleTime = 0.01f };
        for (int i = 0; i < n; i++)
        {
            float t = i * interval;
            // Starts 20 m before zero and is not stopped by trackLength: 60 s at 20 m/s ends at z
            // = 1180.
            var p = new Vector3(3f * MathF.Sin(t * 0.7f), 2f + MathF.Sin(t * 0.3f) * 4f, -20f + speed * t);
            var q = Quaternion.CreateFromYawPitchRoll(MathF.Sin(t) * 0.4f, MathF.Cos(t * 1.3f) * 0.3f, MathF.Sin(t * 2.1f) * 2.5f);
            run.Add(p, q);
        }
        return run;
    }
}
