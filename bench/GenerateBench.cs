/*
 * Checks the track generator in bulk. For each difficulty it generates the level texts from seeds
 * 0 upwards, parses each to see whether the loader takes it, and races the first few through
 * RaceOnce. One table row per difficulty sums this up, with a line for each track that was refused
 * or not finished.
 */
using System.Diagnostics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Bench;

/// <summary>
/// Generated tracks: N seeds at each difficulty (default 1000), how many the loader accepts and the time to make one;
/// the first R of them (default 20) raced headless by the scripted finger to the finish. Usage: generate [N [R]]
/// </summary>
public static class GenerateBench
{
    public static void Run()
    {
        // Text, zero or a negative number falls back to 1000.
        int seeds = Program.Args.Length > 0 && int.TryParse(Program.Args[0], out int n) && n > 0 ? n : 1000;
        // Zero is allowed here and skips the racing. The count is capped by the seeds, so
        // "generate 5" races 5 tracks and not 20.
        int races = Program.Args.Length > 1 && int.TryParse(Program.Args[1], out int r) && r >= 0 ? Math.Min(r, seeds) : Math.Min(20, seeds);
        Console.WriteLine($"difficulty  seeds  validated  ms per level  race m (min-max)  jumps (min-max)  raced  finished  finger s / gold s (mean)");
        foreach (var difficulty in Enum.GetValues<LevelDifficulty>())
        {
            int valid = 0;
            float minRace = float.MaxValue, maxRace = 0f;
            int minJumps = int.MaxValue, maxJumps = 0;
            var clock = Stopwatch.StartNew();
            // All texts are made before any is parsed, so the time per level covers generation
            // alone.
            var texts = new List<string>(seeds);
            for (int s = 0; s < seeds; s++) texts.Add(TrackGenerator.Generate((ulong)s, difficulty));
            double ms = clock.Elapsed.TotalMilliseconds / seeds;
            foreach (string text in texts)
            {
                try
                {
                    // The parser throws on a level it refuses; the message is printed, and the
                    // track stays out of the count and the ranges.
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
            int finished = 0;
            double ratio = 0;
            for (int s = 0; s < races; s++)
            {
                // Parsed anew from the kept text, since the first pass keeps only its figures.
                var level = LevelParser.Parse(texts[s], "generated");
                float time = RaceOnce(level);
                if (time <= 0f)
                {
                    Console.WriteLine($"  {difficulty} seed {s}: not finished");
                    continue;
                }
                finished++;
                // Finish time as a share of the gold time: 54 s against a gold of 60 s adds 0.9. A
                // mean below 1 says the finger beats gold on average; unfinished races are left
                // out.
                ratio += time / level.Medals!.Gold;
            }
            Console.WriteLine($"{difficulty,-10}  {seeds,5}  {valid,9}  {ms,12:0.00}  {minRace,6:0}-{maxRace,-9:0}  {minJumps}-{maxJumps,-13}  {races,5}  {finished,8}  {(finished > 0 ? ratio / finished : 0),6:0.000}");
        }
    }

    /// <summary>The scripted finger's finish time on the track, or −1 when it does not finish within 150 s.</summary>
    private static float RaceOnce(LevelData level)
    {
        // The generated level is what gets raced; the 1 is only the level number passed along with
        // it.
        using var session = new RaceSession(1, generated: ("generated", level));
        // 150 s at 60 frames a second, or 9,000 ticks. The loop ends early on the first tick that
        // shows a completion.
        for (int f = 0; f < 150 * 60; f++)
        {
            session.Tick();
            if (session.Player is { LevelCompletions: > 0 } p) return p.FinishTime;
        }
        return -1f;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("generate", Run);
}
