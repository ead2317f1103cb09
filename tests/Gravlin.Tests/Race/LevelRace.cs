/*
 * Runs a whole race without a window and condenses it into one record for the tests to check. Run
 * installs the content, steps the world frame by frame, looks up the player's car once it exists,
 * and follows its rank until the level is completed or time runs out.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;

namespace Gravlin.Tests.Race;

/// <summary>How a headless race of one shipped level ended.</summary>
public sealed record LevelRaceResult(int Place, float FinishTime, int Completions, string Trace, int RankChanges = 0);

/// <summary>Races one shipped level headless with a scripted finger, from the start screen to the level completed moment.</summary>
public static class LevelRace
{
    /// <summary>
    /// A given launch replaces the one built from level and noGhost, so those two are then ignored.
    /// Running out of time doesn't throw: the result comes back with zero completions.
    /// </summary>
    public static LevelRaceResult Run(TestWorld w, int level, AutoplayFinger finger, float maxSeconds = 150f, bool noGhost = false,
        Action<PlayerManager>? eachFrame = null, GameLaunch? launch = null)
    {
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        Engine.Inputs.Input.Source = finger;
        GameContent.Install(launch ?? new GameLaunch { Autoplay = true, Level = level, NoGhost = noGhost });
        PlayerManager? player = null;
        var trace = new System.Text.StringBuilder();
        int changes = 0, lastRank = 0;
        // Frames are taken as 1/60 s, so the default of 150 s allows 9000 steps.
        int frames = (int)(maxSeconds * 60f);
        for (int s = 0; s < frames; s++)
        {
            w.Step();
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
            if (player is null) continue;
            eachFrame?.Invoke(player);
            // FinishTime is negative until the car finishes, so shuffles in the ranking after that
            // aren't counted.
            if (RankManager.Instance is { } ranking && ranking.playerRank > 0 && player.FinishTime < 0f)
            {
                // A lastRank of zero means no rank was seen yet, so the first one is no change.
                // Ranks 4, 3, 4 count as two.
                if (lastRank > 0 && ranking.playerRank != lastRank) changes++;
                lastRank = ranking.playerRank;
            }
            // Adds a trace line every 300 frames, which is 5 s.
            if (s % 300 == 0 && RankManager.Instance is { } rank)
            {
                trace.Append($"{s / 60,3}s z {player.Transform.Position.Z,6:0} v {player.vehicleController!.Speed,4:0.0} rank {rank.playerRank} rivals");
                foreach (var r in rank.IAVehicles) trace.Append($" {r.Transform.Position.Z:0}");
                trace.AppendLine();
            }
            if (player.LevelCompletions > 0) break;
        }
        // With no car there is nothing to read, so place 0 and a time of -1 mark the failed start.
        if (player is null) return new LevelRaceResult(0, -1f, 0, "no player car");
        return new LevelRaceResult(RankManager.Instance?.playerRank ?? 0, player.FinishTime, player.LevelCompletions, trace.ToString(), changes);
    }
}
