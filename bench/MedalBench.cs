using System.Globalization;
using System.Text.RegularExpressions;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Inputs;

namespace Bench;

/// <summary>
/// The medal times of every level from the race physics as it is: the good scripted driver's fastest of three runs is
/// the track's own time (and its run the track's ghost), gold a little slower, silver the average driver's finish and
/// bronze the novice's, each with a little to spare. With --write the ghosts go to assets/levels/ghosts/ and the "medals" statements into
/// the level files, so the figures can be made again after the physics or the rivals change.
/// Usage: medals [LEVELS] [--write], LEVELS as 3, 1-4 or 1,5,9 (default: every level).
/// </summary>
public static partial class MedalBench
{
    private const float GiveUp = 150f;
    private const int Runs = 3;

    /// <summary>Gold is this much slower than the track's own time, silver than the average driver, bronze than the novice.</summary>
    private const float GoldMargin = 1.04f, SilverMargin = 1.06f, BronzeMargin = 1.05f;

    public static void Run()
    {
        var args = Program.Args;
        bool write = args.Contains("--write");
        var levels = Levels(args.Where(a => a != "--write"));
        Console.WriteLine("level  name                     track s  gold s  silver s  bronze s  good place  average s  novice s");
        foreach (int level in levels)
        {
            var data = LevelLoader.LoadOrFallback(level);
            string dir = Directory.CreateTempSubdirectory("gravlin-medals-").FullName;
            try
            {
                var good = Enumerable.Range(1, Runs).Select(seed => RaceOnce(level, DriverSkill.Good, seed, dir)).ToList();
                float averageTime = MedianTime(level, DriverSkill.Average), noviceTime = MedianTime(level, DriverSkill.Novice);
                var fastest = good.Where(r => r.Time > 0f).OrderBy(r => r.Time).FirstOrDefault();
                if (fastest.Time <= 0f)
                {
                    Console.WriteLine($"{level,5}  {data.Name,-24} the good driver never finished: no medals");
                    continue;
                }
                float track = fastest.Time;
                float gold = Up(track * GoldMargin);
                float silver = Up(MathF.Max(averageTime * SilverMargin, gold + 2f));
                float bronze = Up(MathF.Max(noviceTime * BronzeMargin, silver + 3f));
                Console.WriteLine($"{level,5}  {data.Name,-24} {track,7:0.00}  {gold,6:0.0}  {silver,8:0.0}  {bronze,8:0.0}  {fastest.Place,6}/{fastest.Cars}  {averageTime,9:0.0}  {noviceTime,8:0.0}");
                if (write) Write(level, Path.Combine(dir, GhostStore.FolderName, Path.GetFileName(GhostStore.PathFor(level))), gold, silver, bronze);
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
    }

    private readonly record struct Finish(float Time, int Place, int Cars);

    private static Finish RaceOnce(int level, DriverSkill skill, int seed, string? dir)
    {
        var finger = new SkillDriver(new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 }, skill, seed * 7919 + level);
        using var s = new RaceSession(level, seed, input: finger, noGhost: true, autoplay: false, dataDir: dir);
        if (!s.StepToRace()) return default;
        var player = s.Player!;
        for (int i = 0; i < (int)(GiveUp / RaceSession.Step) && player.LevelCompletions == 0; i++) s.Tick();
        int cars = 1 + (RankManager.Instance?.IAVehicles.Count ?? 0);
        return player.FinishTime > 0f ? new Finish(player.FinishTime, RankManager.Instance?.playerRank ?? cars, cars) : default;
    }

    /// <summary>Ships the run kept as the level's best and writes the level's medal statement after its finish line.</summary>
    private static void Write(int level, string ghost, float gold, float silver, float bronze)
    {
        // The sources, not the copy beside the program: the next build ships them.
        string? root = SourceAssets();
        if (root is null || !File.Exists(ghost))
        {
            Console.Error.WriteLine("medals: no assets folder beside Gravlin.sln above the program; nothing written.");
            return;
        }
        string file = Path.Combine(root, "levels", LevelAssets.LevelFileName(level));
        string shipped = Path.Combine(root, TrackGhostFile.RelativePath(level));
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.Copy(ghost, shipped, overwrite: true);
        var inv = CultureInfo.InvariantCulture;
        var lines = File.ReadAllLines(file).Where(l => !l.StartsWith("medals", StringComparison.Ordinal) && !l.StartsWith("# Medal", StringComparison.Ordinal)).ToList();
        int finish = lines.FindIndex(l => FinishLine().IsMatch(l));
        lines.InsertRange(finish + 1,
        [
            "# Medals: track is the time of levels/ghosts/level_" + level.ToString(inv) + ".ghost, the fastest of three runs of the",
            "# Medals: good scripted driver (dotnet run -c Release --project bench -- medals --write); gold a clean fast race 4 %",
            "# Medals: slower, silver the average driver's median finish and bronze the novice's, each with a little to spare.",
            $"medals  bronze={bronze.ToString("0.#", inv)} silver={silver.ToString("0.#", inv)} gold={gold.ToString("0.#", inv)}",
        ]);
        File.WriteAllText(file, string.Join('\n', lines) + "\n");
    }

    private static string? SourceAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gravlin.sln"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }

    /// <summary>Up to the next half second, so a target reads as a round figure.</summary>
    private static float Up(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;

    /// <summary>The median finishing time of <paramref name="skill"/> over the seeds; a race not finished counts as the give-up time.</summary>
    private static float MedianTime(int level, DriverSkill skill)
    {
        var v = Enumerable.Range(1, Runs).Select(seed => RaceOnce(level, skill, seed, null)).Select(r => r.Time > 0f ? r.Time : GiveUp).Order().ToArray();
        return v[v.Length / 2];
    }

    private static List<int> Levels(IEnumerable<string> args)
    {
        int count = Math.Max(1, LevelLoader.CountAuthored());
        var levels = new List<int>();
        foreach (string part in args.SelectMany(a => a.Split(',', StringSplitOptions.RemoveEmptyEntries)))
        {
            var ends = part.Split('-');
            if (ends.Length is 1 or 2 && int.TryParse(ends[0], out int a) && int.TryParse(ends[^1], out int b))
                for (int l = Math.Max(1, a); l <= Math.Min(b, count); l++) levels.Add(l);
            else Console.Error.WriteLine($"medals: \"{part}\" is not a level or a range (1-4); ignored.");
        }
        return levels.Count > 0 ? levels.Distinct().ToList() : Enumerable.Range(1, count).ToList();
    }

    [GeneratedRegex(@"^finish\s")]
    private static partial Regex FinishLine();

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("medals", Run);
}
