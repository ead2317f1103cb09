namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Checks that a parsed level hangs together: order along the track, overlaps, spacing and reachability.</summary>
internal static class LevelValidator
{
    public const float MaxGrade = 0.35f;
    public const float MinCheckpointSpacing = 80f;
    public const float MaxCheckpointSpacing = 150f;
    public const float RampToGap = 20f;
    public const float LandingRoom = 20f;
    public const float RunUp = 50f;
    public const float MinRace = 100f;
    public const float RunOut = 10f;

    public static void Validate(LevelData d)
    {
        CheckHeights(d);
        CheckStartAndFinish(d);
        CheckElements(d);
        CheckOverlaps(d);
        CheckGaps(d);
        CheckCheckpoints(d);
    }

    private static LevelFileException Fail(LevelData d, int? line, string field, string problem) => new(d.File, line, field, problem);

    private static string S(float v) => StatementReader.Show(v);

    private static void CheckHeights(LevelData d)
    {
        var h = d.Heights;
        if (h.Count < 2) throw Fail(d, null, "height", "at least two height points are needed");
        if (h[0].Z != 0f) throw Fail(d, h[0].Line, "height.z", $"the first height point must be at z=0, not z={S(h[0].Z)}");
        for (int i = 1; i < h.Count; i++)
        {
            if (h[i].Z <= h[i - 1].Z)
                throw Fail(d, h[i].Line, "height.z", $"z={S(h[i].Z)} does not come after the point on line {h[i - 1].Line} at z={S(h[i - 1].Z)}");
            float grade = MathF.Abs(h[i].Y - h[i - 1].Y) / (h[i].Z - h[i - 1].Z);
            if (grade > MaxGrade + 1e-4f)
                throw Fail(d, h[i].Line, "height.y", $"the slope from line {h[i - 1].Line} is {grade * 100f:0} %, steeper than {MaxGrade * 100f:0} %");
        }
        if (h[^1].Z < d.Length)
            throw Fail(d, h[^1].Line, "height.z", $"the last height point at z={S(h[^1].Z)} stops before the end of the road at z={S(d.Length)}");
    }

    private static void CheckStartAndFinish(LevelData d)
    {
        var s = d.Start;
        if (d.Width / s.Columns < 3f)
            throw Fail(d, s.Line, "start.columns", $"{s.Columns} columns leave less than 3 m per car on a {S(d.Width)} m road");
        if (s.PlayerSlot >= d.CarCount)
            throw Fail(d, s.Line, "start.player_slot", $"{s.PlayerSlot} is past the last of the {d.CarCount} grid slots (0 to {d.CarCount - 1})");
        if (s.LastRowZ(d.CarCount) < 4f)
            throw Fail(d, s.Line, "start.z", $"the grid of {d.CarCount} cars does not fit behind a start line at z={S(s.Z)}");
        if (s.Z >= d.Length)
            throw Fail(d, s.Line, "start.z", $"z={S(s.Z)} is past the end of the road at z={S(d.Length)}");

        var f = d.Finish;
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
            if (MathF.Abs(r.X) + r.Width * 0.5f > half + 1e-3f)
                throw Fail(d, r.Line, "ramp.width", $"a {S(r.Width)} m ramp at x={S(r.X)} sticks out of the {S(d.Width)} m road");
            if (r.Height > r.Length * 0.5f)
                throw Fail(d, r.Line, "ramp.height", $"{S(r.Height)} m over {S(r.Length)} m is too steep (at most half the length)");
            InRace(d, r.Z, r.End, r.Line, "ramp", 10f, 20f);
        }
        foreach (var g in d.Gaps) InRace(d, g.Z, g.End, g.Line, "gap", 60f, 30f);
        foreach (var b in d.Bumps)
        {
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
        spans.Sort((a, b) => a.Line.CompareTo(b.Line));
        for (int i = 0; i < spans.Count; i++)
            for (int j = 0; j < i; j++)
            {
                var a = spans[j];
                var b = spans[i];
                // Two obstacles side by side may share a stretch of road.
                if (a.Kind == "obstacle" && b.Kind == "obstacle") continue;
                if (b.Z0 < a.Z1 && a.Z0 < b.Z1)
                    throw Fail(d, b.Line, $"{b.Kind}.z", $"the {b.Kind} from z={S(b.Z0)} to z={S(b.Z1)} overlaps the {a.Kind} on line {a.Line}");
            }
    }

    private static void CheckGaps(LevelData d)
    {
        var profile = new TrackProfile(d);
        foreach (var g in d.Gaps)
        {
            LevelRamp? ramp = null;
            foreach (var r in d.Ramps)
                if (r.End <= g.Z && r.End >= g.Z - RampToGap && r.Width >= d.Width - 1e-3f) ramp = r;
            if (ramp is null)
                throw Fail(d, g.Line, "gap.z", $"no full-width ramp ends within {S(RampToGap)} m before the gap at z={S(g.Z)}");
            float lip = profile.Height(ramp.End) + ramp.Height;
            float landing = profile.Height(g.End);
            if (landing > lip)
                throw Fail(d, g.Line, "gap.length", $"the landing at z={S(g.End)} is {S(landing - lip)} m higher than the ramp's lip on line {ramp.Line}");

            foreach (var r in d.Ramps)
                if (r.Z >= g.End && r.Z < g.End + LandingRoom)
                    throw Fail(d, r.Line, "ramp.z", $"z={S(r.Z)} leaves less than {S(LandingRoom)} m to land after the gap on line {g.Line}");
            foreach (var o in d.Obstacles)
                if (o.Z >= g.End && o.Z < g.End + LandingRoom)
                    throw Fail(d, o.Line, "obstacle.z", $"z={S(o.Z)} is in the landing zone after the gap on line {g.Line}");

            // A respawn needs room to get back up to speed before the jump.
            float respawnZ = d.Start.Z;
            int respawnLine = -1;
            foreach (var c in d.Checkpoints)
                if (c.Z < ramp.Z && c.Z > respawnZ) { respawnZ = c.Z; respawnLine = c.Line; }
            if (ramp.Z - respawnZ < RunUp)
            {
                if (respawnLine < 0)
                    throw Fail(d, ramp.Line, "ramp.z", $"only {S(ramp.Z - respawnZ)} m of run-up from the start line to the ramp (at least {S(RunUp)} m)");
                throw Fail(d, respawnLine, "checkpoint.z", $"a respawn at z={S(respawnZ)} leaves only {S(ramp.Z - respawnZ)} m of run-up to the ramp on line {ramp.Line} (at least {S(RunUp)} m)");
            }
        }
    }

    private static void CheckCheckpoints(LevelData d)
    {
        float previous = d.Start.Z;
        string previousName = "the start line";
        foreach (var c in d.Checkpoints)
        {
            if (c.Z <= d.Start.Z || c.Z >= d.Finish.Z)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is off the track between the start line at z={S(d.Start.Z)} and the finish line at z={S(d.Finish.Z)}");
            if (MathF.Abs(c.X) > d.HalfWidth - 2f)
                throw Fail(d, c.Line, "checkpoint.x", $"x={S(c.X)} is off the track (at most {S(d.HalfWidth - 2f)} m from the centre)");
            foreach (var g in d.Gaps)
                if (c.Z >= g.Z - 2f && c.Z <= g.End + 2f)
                    throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is off the track, over the gap on line {g.Line}");
            foreach (var r in d.Ramps)
                if (c.Z >= r.Z - 5f && c.Z <= r.End + 5f)
                    throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is on the ramp on line {r.Line}");
            foreach (var o in d.Obstacles)
                if (c.Z >= o.Z - 5f && c.Z <= o.End + 5f)
                    throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is at the obstacle on line {o.Line}");
            float gap = c.Z - previous;
            if (gap < 0f)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} comes before the checkpoint listed above it; list checkpoints in order along the track");
            if (gap < MinCheckpointSpacing || gap > MaxCheckpointSpacing)
                throw Fail(d, c.Line, "checkpoint.z", $"z={S(c.Z)} is {S(gap)} m after {previousName} ({S(MinCheckpointSpacing)} to {S(MaxCheckpointSpacing)} m apart)");
            previous = c.Z;
            previousName = $"the checkpoint on line {c.Line}";
        }
        if (d.Finish.Z - previous > MaxCheckpointSpacing)
            throw Fail(d, d.Finish.Line, "finish.z", $"the finish line is {S(d.Finish.Z - previous)} m after {previousName} (at most {S(MaxCheckpointSpacing)} m; add a checkpoint)");
    }
}
