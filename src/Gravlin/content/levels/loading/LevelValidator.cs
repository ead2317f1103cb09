using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>Checks that a parsed level hangs together: order along the track, overlaps, spacing and reachability.</summary>
internal static class LevelValidator
{
    public const float MaxGrade = 0.35f;
    public const float MinCheckpointSpacing = 20f;

    /// <summary>The most road, metres along the centre line, between the start, the checkpoints and the finish: a respawn costs a few seconds at most.</summary>
    public const float MaxCheckpointSpacing = 60f;
    public const float RampToGap = 20f;
    public const float LandingRoom = 20f;
    /// <summary>Road from the last respawn point before a jump to its ramp, metres: a car put back there gets up to speed.</summary>
    public const float RunUp = 50f;
    public const float MinRace = 100f;
    /// <summary>
    /// Road that must remain after the win point, not after the finish line.
    /// </summary>
    public const float RunOut = 10f;

    /// <summary>The tightest bend a car takes at race speed without sliding into the wall.</summary>
    public const float MinBendRadius = 70f;

    /// <summary>The most the road turns away from +z: the race is measured along z, so a track always moves forward.</summary>
    public const float MaxHeadingDegrees = 30f;

    /// <summary>A car flies straight: the road under a jump, from the ramp to past the landing, bends no tighter than this.</summary>
    public const float MinJumpRadius = 200f;

    /// <summary>The grid stands on a nearly straight stretch, so the cars in a row all face down the road.</summary>
    public const float MinGridRadius = 300f;

    /// <summary>How far a pond's water keeps from the centre line beyond the road's half width: the barrier and a verge.</summary>
    public const float PondVerge = 4f;

    public static void Validate(LevelData d)
    {
        CheckHeights(d);
        CheckBends(d);
        CheckStartAndFinish(d);
        CheckElements(d);
        CheckOverlaps(d);
        CheckGaps(d);
        CheckCheckpoints(d);
        CheckPonds(d);
        CheckMedals(d);
    }

    private static void CheckMedals(LevelData d)
    {
        if (d.Medals is not { } m) return;
        if (m.Gold >= m.Silver) throw Fail(d, m.Line, "medals.gold", $"gold={S(m.Gold)} s must be faster than silver={S(m.Silver)} s");
        if (m.Silver >= m.Bronze) throw Fail(d, m.Line, "medals.silver", $"silver={S(m.Silver)} s must be faster than bronze={S(m.Bronze)} s");
    }

    private static void CheckBends(LevelData d)
    {
        var b = d.Bends;
        for (int i = 1; i < b.Count; i++)
            if (b[i].Z <= b[i - 1].Z)
                throw Fail(d, b[i].Line, "bend.z", $"z={S(b[i].Z)} does not come after the bend point on line {b[i - 1].Line} at z={S(b[i - 1].Z)}");
        // Without bend points there is nothing to measure, and NearestBend needs at least one
        // point to blame.
        if (b.Count == 0) return;
        var bend = new TrackBend(d);
        var (radius, tightZ) = Tightest(bend, 0f, d.Length);
        if (radius < MinBendRadius - 1e-3f)
            throw Fail(d, NearestBend(b, tightZ).Line, "bend.x",
                $"the bend near z={S(tightZ)} turns on a radius of {(radius < 1f ? "under 1" : radius.ToString("0", System.Globalization.CultureInfo.InvariantCulture))} m, too sharp to drive at race speed (at least {S(MinBendRadius)} m)");
        // Drift is taken as metres sideways per metre of z, so its arctangent is the heading: a
        // drift of 0.577 is about 30°. The arctangent grows with the drift, so converting only the
        // largest one is enough.
        float steepest = 0f, steepZ = 0f;
        for (float z = 0f; z <= d.Length; z += 0.5f)
        {
            float drift = MathF.Abs(bend.Drift(z));
            if (drift > steepest) (steepest, steepZ) = (drift, z);
        }
        float degrees = MathF.Atan(steepest) * 180f / MathF.PI;
        if (degrees > MaxHeadingDegrees + 0.05f)
            throw Fail(d, NearestBend(b, steepZ).Line, "bend.x",
                $"the road runs at {degrees:0.#}° to the track's axis near z={S(steepZ)}, more than {S(MaxHeadingDegrees)}°");
    }

    /// <summary>
    /// Finds the bend point to blame for a fault measured at z. On a tie the earlier one in the
    /// list wins; b must not be empty.
    /// </summary>
    private static BendPoint NearestBend(IReadOnlyList<BendPoint> b, float z)
    {
        var best = b[0];
        foreach (var p in b)
            if (MathF.Abs(p.Z - z) < MathF.Abs(best.Z - z)) best = p;
        return best;
    }

    /// <summary>The tightest radius of the centre line between z0 and z1, with the z where it is.</summary>
    private static (float Radius, float Z) Tightest(TrackBend bend, float z0, float z1)
    {
        // Samples start at z0 and step by 0.5 m, and of equal radii the first is kept. If z1 lies
        // before z0 there are no samples and the result is infinity, which passes a minimum radius
        // test.
        float radius = float.PositiveInfinity, at = z0;
        for (float z = z0; z <= z1; z += 0.5f)
        {
            // Radius is one over curvature: 0.01 gives 100 m. The floor of 1e-6 turns a straight
            // into a radius of 1,000,000 m instead of a division by zero.
            float r = 1f / MathF.Max(MathF.Abs(bend.Curvature(z)), 1e-6f);
            if (r < radius) (radius, at) = (r, z);
        }
        return (radius, at);
    }

    private static void CheckPonds(LevelData d)
    {
        // With a half width of 6 m, the water must stay at least 10 m from the centre line.
        float shore = d.HalfWidth + PondVerge;
        foreach (var p in d.Ponds)
        {
            if (p.InnerX < shore)
                throw Fail(d, p.Line, "pond.x",
                    $"the pond's water reaches {S(p.InnerX)} m from the centre line: a death zone across the road (keep it at least {S(shore)} m away)");
            if (p.Z < -TerrainBuilder.Before || p.End > d.Length + TerrainBuilder.After)
                throw Fail(d, p.Line, "pond.z", $"the pond from z={S(p.Z)} to z={S(p.End)} lies beyond the land around the road");
        }
    }

    /// <summary>
    /// Only builds the exception; the caller throws it, which lets the compiler see that the check
    /// ends there. A null line marks a fault of the whole file, such as too few height points.
    /// </summary>
    private static LevelFileException Fail(LevelData d, int? line, string field, string problem) => new(d.File, line, field, problem);

    private static string S(float v) => StatementReader.Show(v);

    private static void CheckHeights(LevelData d)
    {
        var h = d.Heights;
        if (h.Count < 2) throw Fail(d, null, "height", "at least two height points are needed");
        if (h[0].Z != 0f) throw Fail(d, h[0].Line, "height.z", $"the first height point must be at z=0, not z={S(h[0].Z)}");
        for (int i = 1; i < h.Count; i++)
        {
            // Strictly rising z is proved first because the difference is the divisor of the grade
            // below. Points at z=0 and z=20 with heights 0 and 7 give 0.35, which is just allowed.
            if (h[i].Z <= h[i - 1].Z)
                throw Fail(d, h[i].Line, "height.z", $"z={S(h[i].Z)} does not come after the point on line {h[i - 1].Line} at z={S(h[i - 1].Z)}");
            float grade = MathF.Abs(h[i].Y - h[i - 1].Y) / (h[i].Z - h[i - 1].Z);
            if (grade > MaxGrade + 1e-4f)
                throw Fail(d, h[i].Line, "height.y", $"the slope from line {h[i - 1].Line} is {grade * 100f:0} %, steeper than {MaxGrade * 100f:0} %");
        }
        // The last point may lie past the end of the road but not short of it, so that each z on
        // the road has a height point on both sides.
        if (h[^1].Z < d.Length)
            throw Fail(d, h[^1].Line, "height.z", $"the last height point at z={S(h[^1].Z)} stops before the end of the road at z={S(d.Length)}");
    }

    private static void CheckStartAndFinish(LevelData d)
    {
        var s = d.Start;
        // A 12 m road takes four columns at 3 m each; five would leave 2.4 m and fail.
        if (d.Width / s.Columns < 3f)
            throw Fail(d, s.Line, "start.columns", $"{s.Columns} columns leave less than 3 m per car on a {S(d.Width)} m road");
        // Slots count from 0, so a slot equal to CarCount is already one too far.
        if (s.PlayerSlot >= d.CarCount)
            throw Fail(d, s.Line, "start.player_slot", $"{s.PlayerSlot} is past the last of the {d.CarCount} grid slots (0 to {d.CarCount - 1})");
        if (s.LastRowZ(d.CarCount) < 4f)
            throw Fail(d, s.Line, "start.z", $"the grid of {d.CarCount} cars does not fit behind a start line at z={S(s.Z)}");
        if (s.Z >= d.Length)
            throw Fail(d, s.Line, "start.z", $"z={S(s.Z)} is past the end of the road at z={S(d.Length)}");
        // The stretch runs from 4 m behind the last row to 4 m past the start line. The check
        // above keeps the last row at z=4 or more, so it begins on the road.
        var (gridRadius, gridBendZ) = Tightest(new TrackBend(d), MathF.Max(0f, s.LastRowZ(d.CarCount) - 4f), s.Z + 4f);
        if (gridRadius < MinGridRadius)
            throw Fail(d, s.Line, "start.z",
                $"the grid stands in a bend (radius {gridRadius:0} m at z={S(gridBendZ)}); put it on a straight stretch (at least {S(MinGridRadius)} m)");

        var f = d.Finish;
        // A finish behind the start is caught before the length test, so the distance in that
        // test's message is above zero.
        if (f.Z <= s.Z)
            throw Fail(d, f.Line, "finish.z", $"z={S(f.Z)} is behind the start line at z={S(s.Z)}");
        if (f.Z - s.Z < MinRace)
            throw Fail(d, f.Line, "finish.z", $"z={S(f.Z)} is only {S(f.Z - s.Z)} m after the start line (at least {S(MinRace)} m)");
        if (f.Z >= d.Length)
            throw Fail(d, f.Line, "finish.z", $"z={S(f.Z)} is past the end of the road at z={S(d.Length)}");
        if (f.WinPointZ + RunOut > d.Length)
            throw Fail(d, f.Line, "finish.win", $"the win point at z={S(f.WinPointZ)} needs {S(RunOut)} m of road before its end at z={S(d.Length)}");
    }

    private static void CheckElements(LevelData d)
    {
        float half = d.HalfWidth;
        foreach (var r in d.Ramps)
        {
            // The outer edge is |x| plus half the width: a 4 m ramp at x=-3 reaches 5 m. The 1e-3
            // lets a ramp as wide as the road pass despite rounding, which matters because a jump
            // needs one.
            if (MathF.Abs(r.X) + r.Width * 0.5f > half + 1e-3f)
                throw Fail(d, r.Line, "ramp.width", $"a {S(r.Width)} m ramp at x={S(r.X)} sticks out of the {S(d.Width)} m road");
            if (r.Height > r.Length * 0.5f)
                throw Fail(d, r.Line, "ramp.height", $"{S(r.Height)} m over {S(r.Length)} m is too steep (at most half the length)");
            InRace(d, r.Z, r.End, r.Line, "ramp", 10f, 20f);
        }
        // These margins are for the gap itself. The run-up to the ramp in front of it is measured
        // in CheckGaps.
        foreach (var g in d.Gaps) InRace(d, g.Z, g.End, g.Line, "gap", 60f, 30f);
        foreach (var b in d.Bumps)
        {
            // A bump 10 m long may rise 1.5 m, where a ramp of that length may rise 5 m.
            if (b.Height > b.Length * 0.15f)
                throw Fail(d, b.Line, "bump.height", $"{S(b.Height)} m over {S(b.Length)} m is too steep (at most 15 % of the length)");
            InRace(d, b.Z, b.End, b.Line, "bump", 10f, 10f);
        }
        foreach (var o in d.Obstacles)
        {
            if (MathF.Abs(o.X) + o.Width * 0.5f > half + 1e-3f)
                throw Fail(d, o.Line, "obstacle.x", $"a {S(o.Width)} m block at x={S(o.X)} sticks out of the {S(d.Width)} m road");
            InRace(d, o.Z, o.End, o.Line, "obstacle", 10f, 10f);
        }
    }

    /// <summary>
    /// Both margins are inclusive: with the start at z=20 and afterStart 10, an element at z=30
    /// passes and one at 29.9 fails. The caller's word in what also becomes the statement part of
    /// the field name.
    /// </summary>
    private static void InRace(LevelData d, float z0, float z1, int line, string what, float afterStart, float beforeFinish)
    {
        if (z0 < d.Start.Z + afterStart)
            throw Fail(d, line, $"{what}.z", $"z={S(z0)} is too close to the start line at z={S(d.Start.Z)} (at least {S(afterStart)} m after it)");
        if (z1 > d.Finish.Z - beforeFinish)
            throw Fail(d, line, $"{what}.z", $"the {what} ends at z={S(z1)}, too close to the finish line at z={S(d.Finish.Z)} (at least {S(beforeFinish)} m before it)");
    }

    private readonly record struct Span(string Kind, float Z0, float Z1, int Line);

    private static void CheckOverlaps(LevelData d)
    {
        var spans = new List<Span>();
        foreach (var r in d.Ramps) spans.Add(new("ramp", r.Z, r.End, r.Line));
        foreach (var g in d.Gaps) spans.Add(new("gap", g.Z, g.End, g.Line));
        foreach (var b in d.Bumps) spans.Add(new("bump", b.Z, b.End, b.Line));
        foreach (var o in d.Obstacles) spans.Add(new("obstacle", o.Z, o.End, o.Line));
        // Sorted by file line, the later statement of a clashing pair gets the blame and the
        // message points back to the earlier one.
        spans.Sort((a, b) => a.Line.CompareTo(b.Line));
        for (int i = 0; i < spans.Count; i++)
            for (int j = 0; j < i; j++)
            {
                var a = spans[j];
                var b = spans[i];
                // Two obstacles side by side may share a stretch of road.
                if (a.Kind == "obstacle" && b.Kind == "obstacle") continue;
                // Ranges that only touch do not overlap, so a gap may begin at z=50 where a ramp
                // ends. Position across the road is not looked at.
                if (b.Z0 < a.Z1 && a.Z0 < b.Z1)
                    throw Fail(d, b.Line, $"{b.Kind}.z", $"the {b.Kind} from z={S(b.Z0)} to z={S(b.Z1)} overlaps the {a.Kind} on line {a.Line}");
            }
    }

    private static void CheckGaps(LevelData d)
    {
        var profile = new TrackProfile(d);
        foreach (var g in d.Gaps)
        {
            var ramp = JumpRamp(d, g);
            if (ramp is null)
                throw Fail(d, g.Line, "gap.z", $"no full-width ramp ends within {S(RampToGap)} m before the gap at z={S(g.Z)}");
            float lip = profile.Height(ramp.End) + ramp.Height;
            float landing = profile.Height(g.End);
            if (landing > lip)
                throw Fail(d, g.Line, "gap.length", $"the landing at z={S(g.End)} is {S(landing - lip)} m higher than the ramp's lip on line {ramp.Line}");
            float reach = JumpReach(ramp.Height / ramp.Length + profile.Slope(ramp.End), lip - landing);
            if (reach < g.End - ramp.End + JumpMargin)
                throw Fail(d, g.Line, "gap.length",
                    $"a car at top speed off the ramp on line {ramp.Line} flies {reach:0.#} m; the landing is {S(g.End - ramp.End)} m on (it needs {S(g.End - ramp.End + JumpMargin)} m)");
            var (jumpRadius, jumpZ) = Tightest(new TrackBend(d), ramp.Z, g.End + LandingRoom);
            if (jumpRadius < MinJumpRadius)
                throw Fail(d, g.Line, "gap.z",
                    $"the road bends on a radius of {jumpRadius:0} m at z={S(jumpZ)}, under the jump; a car flies straight (at least {S(MinJumpRadius)} m from the ramp to {S(LandingRoom)} m past the landing)");

            foreach (var r in d.Ramps)
                if (r.Z >= g.End && r.Z < g.End + LandingRoom)
                    throw Fail(d, r.Line, "ramp.z", $"z={S(r.Z)} leaves less than {S(LandingRoom)} m to land after the gap on line {g.Line}");
            foreach (var o in d.Obstacles)
                if (o.Z >= g.End && o.Z < g.End + LandingRoom)
                    throw Fail(d, o.Line, "obstacle.z", $"z={S(o.Z)} is in the landing zone after the gap on line {g.Line}");

            // A respawn needs room to get back up to speed before the jump.
            float respawnZ = d.Start.Z;
            int respawnLine = -1;
            for (int i = 0; i < d.Checkpoints.Count; i++)
                if (d.Checkpoints[i].Z < ramp.Z) (respawnZ, respawnLine) = (RespawnZ(d, i), d.Checkpoints[i].Line);
            if (ramp.Z - respawnZ < RunUp)
            {
                if (respawnLine < 0)
                    throw Fail(d, ramp.Line, "ramp.z", $"only {S(ramp.Z - respawnZ)} m of run-up from the start line to the ramp (at least {S(RunUp)} m)");
                throw Fail(d, respawnLine, "checkpoint.z", $"a respawn at z={S(respawnZ)} leaves only {S(ramp.Z - respawnZ)} m of run-up to the ramp on line {ramp.Line} (at least {S(RunUp)} m)");
            }
        }
    }

    /// <summary>Room a car needs past the far edge of a gap, so its rear wheels land on the road too.</summary>
    public const float JumpMargin = 2f;

    /// <summary>How far along z a car at top speed flies off a lip rising <paramref name="rise"/> per metre, landing <paramref name="drop"/> metres lower.</summary>
    public static float JumpReach(float rise, float drop)
    {
        // Gravity points down with a negative Y, so its sign is turned. The floor of 1 keeps the
        // division below from meeting zero.
        float v = CarTuning.TopSpeed, angle = MathF.Atan(rise), g = MathF.Max(1f, -Engine.Physics.Physics.Gravity.Y);
        float vy = v * MathF.Sin(angle), vz = v * MathF.Cos(angle);
        // Flight time without air drag, the later root of g·t²/2 - vy·t = drop. With vy=10, g=10
        // and drop=15 it is (10 + √400) / 10 = 3 s.
        float t = (vy + MathF.Sqrt(vy * vy + 2f * g * MathF.Max(0f, drop))) / g;
        return vz * t;
    }

    private static void CheckCheckpoints(LevelData d)
    {
        var bend = new TrackBend(d);
        float previous = d.Start.Z;
        string previousName = "the start line";
        foreach (var c in d.Checkpoints)
        {
            if (c.Z >= d.Finish.Z)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is after the finish line at z={S(d.Finish.Z)}: no car ever passes it");
            if (c.Z <= d.Start.Z)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is off the track between the start line at z={S(d.Start.Z)} and the finish line at z={S(d.Finish.Z)}");
            if (MathF.Abs(c.X) > d.HalfWidth - 2f)
                throw Fail(d, c.Line, "checkpoint.x", $"x={S(c.X)} is off the track (at most {S(d.HalfWidth - 2f)} m from the centre)");
            if (Obstruction(d, c.Z) is { } what)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is {what}");
            if (c.Z < previous)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} comes before the checkpoint listed above it; list checkpoints in order along the track");
            float road = RoadLength(bend, previous, c.Z);
            if (road < MinCheckpointSpacing || road > MaxCheckpointSpacing + 0.05f)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is {Metres(road)} m of road after {previousName} ({S(MinCheckpointSpacing)} to {S(MaxCheckpointSpacing)} m apart)");
            previous = c.Z;
            previousName = $"the checkpoint on line {c.Line}";
        }
        float last = RoadLength(bend, previous, d.Finish.Z);
        if (last > MaxCheckpointSpacing + 0.05f)
            throw Fail(d, d.Finish.Line, "finish.z", $"the finish line is {Metres(last)} m of road after {previousName} (at most {S(MaxCheckpointSpacing)} m; add a checkpoint)");
    }

    /// <summary>What stands at z where no car may be put back (a gap, a ramp, an obstacle), or null when the road is clear.</summary>
    private static string? Obstruction(LevelData d, float z)
    {
        foreach (var g in d.Gaps)
            if (z >= g.Z - 2f && z <= g.End + 2f) return $"off the track, over the gap on line {g.Line}";
        foreach (var r in d.Ramps)
            if (z >= r.Z - 5f && z <= r.End + 5f) return $"on the ramp on line {r.Line}";
        foreach (var o in d.Obstacles)
            if (z >= o.Z - 5f && z <= o.End + 5f) return $"at the obstacle on line {o.Line}";
        return null;
    }

    /// <summary>
    /// Where along the road a car that passed checkpoint <paramref name="index"/> is put back: at its gate, or, when the
    /// gate stands less than <see cref="RunUp"/> before a jump's ramp, further back (never behind the gate before it) on
    /// clear road, so that the car gets up to speed for the jump.
    /// </summary>
    public static float RespawnZ(LevelData d, int index)
    {
        var c = d.Checkpoints[index];
        float floor = (index > 0 ? d.Checkpoints[index - 1].Z : d.Start.Z) + 1f;
        foreach (var g in d.Gaps)
        {
            var ramp = JumpRamp(d, g);
            if (ramp is null || ramp.Z <= c.Z || ramp.Z - c.Z >= RunUp) continue;
            for (float z = MathF.Min(c.Z, MathF.Max(ramp.Z - RunUp, floor)); z >= floor; z -= 1f)
                if (Obstruction(d, z) is null) return z;
            return c.Z;
        }
        return c.Z;
    }

    /// <summary>The full-width ramp that launches cars over <paramref name="g"/>, or null when none ends close enough before it.</summary>
    private static LevelRamp? JumpRamp(LevelData d, LevelGap g)
    {
        LevelRamp? ramp = null;
        foreach (var r in d.Ramps)
            if (r.End <= g.Z && r.End >= g.Z - RampToGap && r.Width >= d.Width - 1e-3f) ramp = r;
        return ramp;
    }

    /// <summary>Metres along the road's centre line from z0 to z1: longer than the z distance where the road bends.</summary>
    public static float RoadLength(TrackBend bend, float z0, float z1)
    {
        if (bend.IsStraight || z1 <= z0) return MathF.Max(0f, z1 - z0);
        const float step = 0.5f;
        float length = 0f;
        for (float z = z0; z < z1; z += step)
            length += bend.Stretch(MathF.Min(z + step * 0.5f, z1)) * MathF.Min(step, z1 - z);
        return length;
    }

    private static string Metres(float v) => v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
}
