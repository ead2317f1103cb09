/*
 * Measures how hard the levels are by racing them headless with scripted drivers. Run takes the
 * levels and seed count from Parse, then calls RaceOnce for each combination of level, skill and
 * seed. RaceOnce plays one race in its own RaceSession and boils it down to a Race record, which
 * Run turns into one table row per skill and a closing grid of wins. The rank and the rivals come
 * from RankManager's shared instance, so RaceOnce reads them before its session is disposed.
 */
using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Inputs;

namespace Bench;

/// <summary>
/// Every level raced headless by scripted drivers of four skills through the touch finger, several seeds each: wins,
/// median place, respawns, seconds stopped, the median time and the winner's median time per level and skill.
/// Usage: skill [LEVELS] [--seeds N], LEVELS as 3, 1-4 or 1,5,9 (default: every level), N seeds (default 5).
/// </summary>
public static class SkillBench
{
    /// <summary>Race seconds after which a driver that has not finished counts as last.</summary>
    private const float GiveUp = 150f;

    /// <summary>Under this speed, m/s, the car counts as stopped.</summary>
    private const float StoppedSpeed = 1f;

    /// <summary>A move this long in one frame is a respawn, not driving.</summary>
    private const float Teleport = 1.5f;

    /// <summary>
    /// An unfinished race has Place equal to Cars and Time equal to GiveUp; one that never started
    /// has zeros instead. Winner is NaN when no car finished.
    /// </summary>
    private readonly record struct Race(bool Finished, int Place, int Cars, int Respawns, float Stopped, float Time, float Winner);

    public static void Run()
    {
        var (levels, seeds) = Parse(Program.Args);
        var wall = Stopwatch.StartNew();
        var wins = new Dictionary<(int, string), (int Won, int Raced)>();
        foreach (int level in levels)
        {
            var data = LevelLoader.LoadOrFallback(level);
            Console.WriteLine($"level {level} ({data.RivalCount} rivals, {data.RaceLength:0} m, pace {data.RivalPace:+0.0;-0.0;0}, mistakes {data.RivalMistakes:0.#}/min)");
            Console.WriteLine("  skill     wins  place  respawns  stopped s  time s  winner s  unfinished");
            foreach (var skill in DriverSkill.All)
            {
                var races = new List<Race>();
                // The same seeds serve each skill, so the rows of a level can be compared.
                for (int seed = 1; seed <= seeds; seed++) races.Add(RaceOnce(level, skill, seed));
                int won = races.Count(r => r.Finished && r.Place == 1);
                wins[(level, skill.Name)] = (won, races.Count);
                var finished = races.Where(r => r.Finished).Select(r => r.Time).ToList();
                // The place median includes unfinished races, the time median only finished ones.
                // The winner's median drops NaN, so it can show a time even where the driver never
                // finished. Average needs at least one race, which holds because Parse never
                // returns fewer than one seed.
                Console.WriteLine($"  {skill.Name,-8} {won,2}/{races.Count,-2} {Median(races.Select(r => (float)r.Place)),5:0.#}  {races.Average(r => r.Respawns),8:0.0}  {races.Average(r => r.Stopped),9:0.0}  {(finished.Count > 0 ? Median(finished) : float.NaN),6:0.0}  {Median(races.Select(r => r.Winner).Where(float.IsFinite)),8:0.0}  {races.Count - finished.Count,10}");
            }
        }
        Console.WriteLine("wins by level:");
        Console.WriteLine("  skill    " + string.Concat(levels.Select(l => $"{l,5}")));
        foreach (var skill in DriverSkill.All)
            Console.WriteLine($"  {skill.Name,-8} " + string.Concat(levels.Select(l => $"{wins[(l, skill.Name)].Won,3}/{wins[(l, skill.Name)].Raced}")));
        Console.WriteLine($"skill: {levels.Count} levels x {DriverSkill.All.Length} skills x {seeds} seeds in {wall.Elapsed.TotalSeconds:0} s wall");
    }

    private static Race RaceOnce(int level, DriverSkill skill, int seed)
    {
        // The driver's random seed differs by race seed and level but not by skill: seed 2 on
        // level 3 gives 2 * 7919 + 3 = 15841.
        var finger = new SkillDriver(new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 }, skill, seed * 7919 + level);
        using var s = new RaceSession(level, seed, input: finger, noGhost: true, autoplay: false);
        if (!s.StepToRace()) return new Race(false, 0, 0, 0, 0f, 0f, float.NaN);
        var player = s.Player!;
        var car = player.vehicleController!;
        var last = player.Transform.Position;
        int respawns = 0, stopped = 0;
        int frames = (int)(GiveUp / RaceSession.Step);
        // Crossing the line does not end the loop: it ticks on until the level counts as completed
        // or the frames run out, while respawns and stops are counted only up to the finish.
        for (int i = 0; i < frames && player.LevelCompletions == 0; i++)
        {
            s.Tick();
            var p = player.Transform.Position;
            if (player.FinishTime < 0f)
            {
                if (System.Numerics.Vector3.Distance(p, last) > Teleport) respawns++;
                if (car.Speed < StoppedSpeed) stopped++;
            }
            last = p;
        }
        // The rivals' list leaves out the player, hence the one added.
        int cars = 1 + (RankManager.Instance?.IAVehicles.Count ?? 0);
        bool done = player.FinishTime >= 0f;
        int place = done ? RankManager.Instance?.playerRank ?? cars : cars;
        // The winner's time: the first car over the line, whoever it is.
        float winner = done ? player.FinishTime : float.NaN;
        // The test is negated because comparisons with NaN are false: with no winner yet, the
        // first finished rival is taken. After that only a smaller time replaces it, so 60 beats
        // 62 and 64 does not.
        foreach (var rival in RankManager.Instance?.IAVehicles ?? [])
            if (rival.GetComponent<Com.DefaultCompany.Gravlin.Gravlin.Vehicles.VehicleManager>() is { FinishTime: >= 0f } m && !(m.FinishTime >= winner)) winner = m.FinishTime;
        return new Race(done, place, cars, respawns, stopped * RaceSession.Step, done ? player.FinishTime : GiveUp, winner);
    }

    /// <summary>
    /// An even count averages the middle two: 1, 2, 4, 9 gives 3. No values give NaN.
    /// </summary>
    private static float Median(IEnumerable<float> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return float.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) * 0.5f;
    }

    private static (List<int> Levels, int Seeds) Parse(string[] args)
    {
        int count = Math.Max(1, LevelLoader.CountAuthored());
        var levels = new List<int>();
        int seeds = 5;
        for (int i = 0; i < args.Length; i++)
        {
            // A missing, non-numeric or non-positive N fails this test, so the word falls through
            // to the level parsing and is reported as ignored.
            if (args[i] == "--seeds" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0)
            {
                seeds = n;
                i++;
                continue;
            }
            foreach (string part in args[i].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // A single number is a range with equal ends. Ranges are clipped to the existing
                // levels: with 10 levels, 8-99 gives 8, 9 and 10, while 4-1 adds nothing and
                // prints no warning.
                var ends = part.Split('-');
                if (ends.Length is 1 or 2 && int.TryParse(ends[0], out int a) && int.TryParse(ends[^1], out int b))
                    for (int l = Math.Max(1, a); l <= Math.Min(b, count); l++) levels.Add(l);
                else Console.Error.WriteLine($"skill: \"{part}\" is not a level, a range (1-4) or --seeds N; ignored.");
            }
        }
        // This also applies when the words given matched no level.
        if (levels.Count == 0) levels.AddRange(Enumerable.Range(1, count));
        // Distinct keeps first-seen order, so 5,1-5 runs 5, 1, 2, 3, 4.
        return (levels.Distinct().ToList(), seeds);
    }

    /// <summary>
    /// The runtime calls this before other code in the module runs, so the command is registered
    /// without being listed elsewhere.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("skill", Run);
}
