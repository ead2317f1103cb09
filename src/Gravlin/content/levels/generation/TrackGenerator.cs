using System.Globalization;
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>
/// Makes a level file's text from a seed and a difficulty. Everything is drawn as whole metres (tenths for ramp
/// heights) from <see cref="TrackRandom"/> and written with the invariant culture, so a seed gives the same bytes on
/// every machine. Bends are planned so that every point is a turn-back or a straight (the curve is then exact Hermite
/// arcs whose tightest radius is known), jumps sit on level, straight road, and the result is checked by the loader's
/// own rules; a plan that fails them is drawn again from the same sequence.
/// </summary>
public static class TrackGenerator
{
    public const int StartZ = 30;
    public const int RoadAfterFinish = 60;

    /// <summary>Planned bends keep this radius at least, well clear of the loader's limit.</summary>
    public const float PlannedRadius = 110f;

    /// <summary>Planned drift at most (1.5 × the swing per metre of a Hermite arc): about 23°, under the 30° limit.</summary>
    public const float PlannedDrift = 0.42f;

    /// <summary>Gates stand at most this much road apart (the loader allows 60).</summary>
    public const float GateSpacing = 50f;

    /// <summary>Metres a car at top speed off a ramp flies past what a gap needs, on top of the loader's margin.</summary>
    public const float ExtraReach = 6f;

    private const int Attempts = 64;

    /// <summary>The level text for <paramref name="seed"/> at <paramref name="difficulty"/>; <paramref name="name"/> replaces the drawn name.</summary>
    public static string Generate(ulong seed, LevelDifficulty difficulty, int number = 1, string? name = null)
    {
        var random = new TrackRandom(seed * 3UL + (ulong)difficulty);
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            string text = Plan(random, difficulty, number, name);
            try
            {
                LevelParser.Parse(text, "generated");
                return text;
            }
            catch (LevelFileException)
            {
                // Drawn again from where the sequence is: still the same for the same seed.
            }
        }
        throw new InvalidOperationException($"no valid track for seed {seed} at {difficulty} after {Attempts} plans");
    }

    private sealed record Jump(int RampZ, int RampLength, int RampTenths, int GapZ, int GapLength, int WaterDrop)
    {
        public int GapEnd => GapZ + GapLength;
        public int ZoneStart => RampZ - 15;
        public int ZoneEnd => GapEnd + 30;
    }

    private static string Plan(TrackRandom r, LevelDifficulty difficulty, int number, string? name)
    {
        var rules = DifficultyRules.For(difficulty);
        int race = r.Range(rules.RaceMin / 10, rules.RaceMax / 10) * 10;
        int finish = StartZ + race, length = finish + RoadAfterFinish;
        var look = SkinLook.All[r.Range(0, SkinLook.All.Length - 1)];
        int rivals = r.Range(rules.RivalsMin, rules.RivalsMax);
        var jumps = PlanJumps(r, rules, finish);
        var heights = PlanHeights(r, rules, finish, length, jumps);
        var bends = PlanBends(r, rules, length, jumps);
        var bend = new TrackBend([.. bends.Select(b => new BendPoint(b.Z, b.X, b.Bank, 0))], 7f);
        var gates = PlanGates(bend, finish, jumps);
        if (gates is null) return "";

        var sb = new StringBuilder();
        string skin = look.Skin.ToString().ToLowerInvariant();
        Line(sb, $"# Generated: {difficulty.ToString().ToLowerInvariant()}, drawn from a seed by the track generator.");
        Line(sb, $"level   number={I(number)} name=\"{name ?? DrawName(r, look.Skin)}\"");
        Line(sb, $"track   length={I(length)} width=14 walls=0.8");
        Line(sb, $"sky     top={look.SkyTop} horizon={look.SkyHorizon}");
        Line(sb, $"skin    theme={skin}");
        Line(sb, $"decor   {look.Decor}");
        Line(sb, $"rivals  count={I(rivals)} pace={Tenths(rules.PaceTenths)} mistakes={Tenths(rules.MistakesTenths)} reaction={Tenths(rules.ReactionTenths)}");
        Line(sb, $"start   z={I(StartZ)} columns=4 row_gap=7 player_slot={I(rivals)}");
        Line(sb, $"finish  z={I(finish)} win=15");
        var (bronze, silver, gold) = MedalTimes(bend, finish, jumps.Count);
        Line(sb, "# Medals: from the race's road length at the pace of the authored tracks' gold times.");
        Line(sb, $"medals  bronze={Tenths(bronze)} silver={Tenths(silver)} gold={Tenths(gold)}");
        sb.Append('\n');
        foreach (var (z, y) in heights) Line(sb, $"height  z={I(z)} y={I(y)}");
        sb.Append('\n');
        foreach (var j in jumps)
        {
            Line(sb, $"ramp    z={I(j.RampZ)} length={I(j.RampLength)} height={Tenths(j.RampTenths)}");
            Line(sb, $"gap     z={I(j.GapZ)} length={I(j.GapLength)} water_drop={I(j.WaterDrop)}");
        }
        if (look.Ponds) PlanPonds(sb, r, finish, jumps);
        sb.Append('\n');
        foreach (int z in gates) Line(sb, $"checkpoint z={I(z)}");
        sb.Append('\n');
        foreach (var (z, x, bank) in bends) Line(sb, $"bend    z={I(z)} x={I(x)} bank={I(bank)}");
        return sb.ToString();
    }

    private static List<Jump> PlanJumps(TrackRandom r, DifficultyRules rules, int finish)
    {
        var jumps = new List<Jump>();
        int count = r.Range(rules.JumpsMin, rules.JumpsMax);
        if (count == 0) return jumps;
        int first = StartZ + 90, last = finish - 110;
        int slot = (last - first) / count;
        for (int i = 0; i < count; i++)
        {
            int rampZ = first + i * slot + r.Range(slot / 5, slot * 3 / 5);
            int rampLength = r.Range(12, 16), tenths = r.Range(28, 36);
            int gapZ = rampZ + rampLength + r.Range(2, 4);
            int gap = r.Range(rules.GapMin, rules.GapMax);
            float reach = LevelValidator.JumpReach(tenths / 10f / rampLength, tenths / 10f);
            while (gap > 3 && reach < gapZ + gap - (rampZ + rampLength) + LevelValidator.JumpMargin + ExtraReach) gap--;
            jumps.Add(new Jump(rampZ, rampLength, tenths, gapZ, gap, r.Range(4, 5)));
        }
        return jumps;
    }

    private static List<(int Z, int Y)> PlanHeights(TrackRandom r, DifficultyRules rules, int finish, int length, List<Jump> jumps)
    {
        var points = new List<(int Z, int Y)> { (0, 0), (60, 0) };
        int z = 60, y = 0, next = 0;
        void Step(int to)
        {
            int room = (to - z) * rules.HillPercent / 100;
            y = Math.Clamp(y + r.Range(-room, room), 0, 18);
            z = to;
            points.Add((z, y));
        }
        while (true)
        {
            int to = z + r.Range(70, 110);
            if (next < jumps.Count && to > jumps[next].ZoneStart - 30)
            {
                Step(Math.Max(z + 30, jumps[next].ZoneStart));
                z = jumps[next].ZoneEnd;
                points.Add((z, y));
                next++;
                continue;
            }
            if (to > finish - 40) break;
            Step(to);
        }
        Step(Math.Max(z + 30, finish));
        points.Add((Math.Max(length, z + 1), y));
        return points;
    }

    private static List<(int Z, int X, int Bank)> PlanBends(TrackRandom r, DifficultyRules rules, int length, List<Jump> jumps)
    {
        var points = new List<(int Z, int X, int Bank)> { (0, 0, 0), (StartZ + 25, 0, 0) };
        int z = StartZ + 25, x = 0, side = r.Chance(50) ? 1 : -1, next = 0;
        void Turn(int to)
        {
            float dz = to - z;
            float room = MathF.Min(dz * dz / (6f * PlannedRadius), PlannedDrift / 1.5f * dz);
            int reach = (int)room - Math.Abs(x);
            int target = reach < 4 ? x : side * r.Range(Math.Min(4, Math.Min(reach, rules.BendSwing)), Math.Min(reach, rules.BendSwing));
            if (target != x) side = -side;
            x = target;
            z = to;
            points.Add((z, x, 0));
        }
        while (true)
        {
            int to = z + r.Range(rules.BendStepMin, rules.BendStepMax);
            if (next < jumps.Count && to > jumps[next].ZoneStart + 5 - 60)
            {
                int at = jumps[next].ZoneStart + 5;
                if (at - z >= 60) Turn(at);
                else points.Add((z = Math.Max(z + 1, at), x, 0));
                z = Math.Max(z + 1, jumps[next].ZoneEnd);
                points.Add((z, x, 0));
                next++;
                continue;
            }
            if (to > length - 60) break;
            Turn(to);
        }
        if (length - z >= 60) Turn(length);
        // Each turn-back leans into its bend: a low point of x bends to the right, so the right edge goes down.
        for (int i = 1; i < points.Count - 1; i++)
        {
            var (pz, px, _) = points[i];
            int before = points[i - 1].X, after = points[i + 1].X;
            int turn = px < before && px < after ? 1 : px > before && px > after ? -1 : 0;
            int bank = turn == 0 || rules.BankMax == 0 ? 0 : turn * r.Range(Math.Max(1, rules.BankMax / 2), rules.BankMax);
            points[i] = (pz, px, bank);
        }
        return points;
    }

    /// <summary>Gates at most <see cref="GateSpacing"/> of road apart, never near a jump, with one a full run-up before each ramp.</summary>
    private static List<int>? PlanGates(TrackBend bend, int finish, List<Jump> jumps)
    {
        var gates = new List<int>();
        int previous = StartZ;
        bool Blocked(int z) => jumps.Any(j => z >= j.RampZ - 6 && z <= j.GapEnd + 3);
        while (LevelValidator.RoadLength(bend, previous, finish) > GateSpacing)
        {
            int anchor = jumps.Where(j => j.RampZ - 53 > previous).Select(j => j.RampZ - 53).DefaultIfEmpty(int.MaxValue).First();
            int best = -1;
            for (int z = previous + 20; z < finish; z++)
            {
                float road = LevelValidator.RoadLength(bend, previous, z);
                if (road > GateSpacing) break;
                if (road < 20f || Blocked(z)) continue;
                if (z == anchor) { best = z; break; }
                if (z > anchor - 20 && z < anchor) continue;
                if (z > anchor) break;
                best = z;
            }
            if (best < 0) return null;
            gates.Add(best);
            previous = best;
        }
        return gates;
    }

    private static void PlanPonds(StringBuilder sb, TrackRandom r, int finish, List<Jump> jumps)
    {
        int count = r.Range(1, 2);
        for (int i = 0; i < count; i++)
        {
            int z = r.Range(StartZ + 60, finish - 160), length = r.Range(40, 120), width = r.Range(14, 30);
            int x = (r.Chance(50) ? 1 : -1) * (7 + 4 + 3 + width / 2 + r.Range(0, 8));
            Line(sb, $"pond    z={I(z)} length={I(length)} x={I(x)} width={I(width)}");
        }
    }

    /// <summary>Seconds in tenths: gold at the pace of the authored tracks' gold times (about 17.9 m/s of road with half a second a jump), silver and bronze slower.</summary>
    private static (int Bronze, int Silver, int Gold) MedalTimes(TrackBend bend, int finish, int jumpCount)
    {
        int road = (int)MathF.Round(LevelValidator.RoadLength(bend, StartZ, finish));
        int gold = HalfUp(road * 100 / 179 + jumpCount * 5);
        int silver = HalfUp(gold * 105 / 100);
        int bronze = HalfUp(gold * 113 / 100);
        return (bronze, silver, gold);
    }

    /// <summary>Tenths of a second rounded up to a whole half second.</summary>
    private static int HalfUp(int tenths) => (tenths + 4) / 5 * 5;

    private static readonly string[] s_first = ["Sunny", "Breezy", "Rolling", "Lucky", "Merry", "Zippy", "Bouncy", "Twisty", "Golden", "Jolly", "Dizzy", "Swift"];
    private static readonly string[] s_second = ["Run", "Dash", "Loop", "Ramble", "Sprint", "Trail", "Hop", "Sweep", "Rally", "Skip", "Whirl", "Glide"];

    private static string DrawName(TrackRandom r, LevelSkin skin) =>
        $"{s_first[r.Range(0, s_first.Length - 1)]} {skin} {s_second[r.Range(0, s_second.Length - 1)]}";

    private static void Line(StringBuilder sb, string text) => sb.Append(text).Append('\n');

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Tenths(int t) => (t < 0 ? "-" : "") + I(Math.Abs(t) / 10) + (Math.Abs(t) % 10 == 0 ? "" : "." + I(Math.Abs(t) % 10));
}
