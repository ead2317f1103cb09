using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

namespace Bench;

/// <summary>
/// Generated tracks: N seeds at each difficulty (default 1000), how many the loader accepts and the time to make one.
/// Usage: generate [N]
/// </summary>
public static class GenerateBench
{
    public static void Run()
    {
        int seeds = Program.Args.Length > 0 && int.TryParse(Program.Args[0], out int n) && n > 0 ? n : 1000;
        Console.WriteLine($"difficulty  seeds  validated  ms per level  race m (min-max)  jumps (min-max)");
        foreach (var difficulty in Enum.GetValues<LevelDifficulty>())
        {
            int valid = 0;
            float minRace = float.MaxValue, maxRace = 0f;
            int minJumps = int.MaxValue, maxJumps = 0;
            var clock = Stopwatch.StartNew();
            var texts = new List<string>(seeds);
            for (int s = 0; s < seeds; s++) texts.Add(TrackGenerator.Generate((ulong)s, difficulty));
            double ms = clock.Elapsed.TotalMilliseconds / seeds;
            foreach (string text in texts)
            {
                try
                {
                    var level = LevelParser.Parse(text, "generated");
                    valid++;
                    minRace = MathF.Min(minRace, level.RaceLength);
                    maxRace = MathF.Max(maxRace, level.RaceLength);
                    minJumps = Math.Min(minJumps, level.Gaps.Count);
                    maxJumps = Math.Max(maxJumps, level.Gaps.Count);
                }
                catch (LevelFileException e)
                {
                    Console.WriteLine($"  {e.Message}");
                }
            }
            Console.WriteLine($"{difficulty,-10}  {seeds,5}  {valid,9}  {ms,12:0.00}  {minRace,6:0}-{maxRace,-9:0}  {minJumps}-{maxJumps}");
        }
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("generate", Run);
}
