using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Inputs;

namespace Bench;

/// <summary>
/// Every garage car on every level, raced headless over a few seeds by a scripted driver of the skill benchmark (the
/// good one unless told): the median finishing time, the wins and the respawns of each car per level, and which car is
/// fastest where. Usage: cars [--seeds N] [--driver good|average|novice] [--cars ID,ID] (default 3 seeds, good, all cars).
/// </summary>
public static class CarsBench
{
    /// <summary>Race seconds after which a car that has not finished counts as not finished.</summary>
    private const float GiveUp = 150f;

    /// <summary>Metres in one frame: a jump this long is a respawn.</summary>
    private const float Teleport = 1.5f;

    private readonly record struct Race(bool Finished, int Place, float Time, int Respawns);

    public static void Run(string[] args)
    {
        int seeds = 3;
        var driver = DriverSkill.Good;
        string[]? only = null;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--seeds" && int.TryParse(args[i + 1], out int n) && n > 0) seeds = n;
            if (args[i] == "--driver") driver = DriverSkill.All.FirstOrDefault(d => d.Name == args[i + 1]) ?? driver;
            if (args[i] == "--cars") only = args[i + 1].Split(',');
        }
        var wall = Stopwatch.StartNew();
        int levels = Math.Max(1, LevelLoader.CountAuthored());
        var cars = CarCatalog.All.Where(c => only is null || only.Contains(c.Id)).ToArray();
        var time = new float[cars.Length, levels];
        var wins = new int[cars.Length, levels];
        var respawns = new float[cars.Length, levels];
        for (int level = 1; level <= levels; level++)
            for (int c = 0; c < cars.Length; c++)
            {
                var races = Enumerable.Range(1, seeds).Select(seed => RaceOnce(level, cars[c].Id, seed, driver)).ToList();
                var done = races.Where(r => r.Finished).Select(r => r.Time).Order().ToList();
                time[c, level - 1] = done.Count > 0 ? done[done.Count / 2] : float.NaN;
                wins[c, level - 1] = races.Count(r => r.Finished && r.Place == 1);
                respawns[c, level - 1] = (float)races.Average(r => r.Respawns);
            }

        Console.WriteLine($"median finishing time, s (wins of {seeds}), the {driver.Name} driver:");
        Console.WriteLine("| car      | " + string.Join(" | ", Enumerable.Range(1, levels).Select(l => $"L{l,-9}")) + " |");
        Console.WriteLine("|----------|" + string.Concat(Enumerable.Repeat("------------|", levels)));
        for (int c = 0; c < cars.Length; c++)
            Console.WriteLine($"| {cars[c].Id,-8} | " + string.Join(" | ", Enumerable.Range(0, levels).Select(l => $"{time[c, l],5:0.0} ({wins[c, l]}/{seeds})")) + " |");
        Console.WriteLine("respawns per race:");
        for (int c = 0; c < cars.Length; c++)
            Console.WriteLine($"| {cars[c].Id,-8} | " + string.Join(" | ", Enumerable.Range(0, levels).Select(l => $"{respawns[c, l],10:0.0}")) + " |");
        Console.Write("| fastest  | ");
        Console.WriteLine(string.Join(" | ", Enumerable.Range(0, levels).Select(l => $"{Fastest(cars, time, l),-10}")) + " |");
        Console.WriteLine($"cars: {cars.Length} cars x {levels} levels x {seeds} seeds in {wall.Elapsed.TotalSeconds:0} s wall");
    }

    /// <summary>The car with the shortest median time on level <paramref name="l"/>, or those within 0.05 s of it joined by "=".</summary>
    private static string Fastest(CarModel[] cars, float[,] time, int l)
    {
        float best = Enumerable.Range(0, cars.Length).Min(c => float.IsNaN(time[c, l]) ? float.MaxValue : time[c, l]);
        return string.Join("=", Enumerable.Range(0, cars.Length).Where(c => time[c, l] <= best + 0.05f).Select(c => cars[c].Id));
    }

    private static Race RaceOnce(int level, string car, int seed, DriverSkill skill)
    {
        var finger = new SkillDriver(new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 }, skill, seed * 7919 + level);
        using var s = new RaceSession(level, seed, input: finger, noGhost: true, autoplay: false, car: car);
        if (!s.StepToRace()) return new Race(false, 0, 0f, 0);
        var player = s.Player!;
        var last = player.Transform.Position;
        int respawns = 0;
        for (int i = 0; i < GiveUp * 60f && player.FinishTime < 0f; i++)
        {
            s.Tick();
            var now = player.Transform.Position;
            // A move this long in one frame is a respawn, not driving.
            if (System.Numerics.Vector3.Distance(now, last) > Teleport) respawns++;
            last = now;
        }
        int place = RankManager.Instance is { } r && r != null ? r.playerRank : 0;
        return new Race(player.FinishTime >= 0f, place, player.FinishTime, respawns);
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("cars", () => Run(Environment.GetCommandLineArgs().Skip(2).ToArray()));
}
