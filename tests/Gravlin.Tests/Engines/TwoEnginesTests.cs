/*
 * Runs a race on its own, then the same race twice at once on two threads, and expects all three
 * to match. A race is recorded as its result, its log and a text with the pose of each car in each
 * frame. The run on its own comes first and serves as the measure for the other two. A difference
 * means that the engines share state or that the race does not repeat.
 */
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Gravlin.Tests.Race;

namespace Gravlin.Tests.Engines;

/// <summary>Two engines in one process, each on its own thread, race as one engine alone does.</summary>
public sealed class TwoEnginesTests
{
    private sealed record Run(GameEngine Engine, LevelRaceResult Result, string Frames, string Log);

    // Every frame's exact pose of every car, so that any state one engine leaks into the other shows.
    private static Run Race(int level)
    {
        using var w = new TestWorld();
        var frames = new StringBuilder();
        var result = LevelRace.Run(w, level, new AutoplayFinger(w.Input), maxSeconds: 45f, eachFrame: player =>
        {
            Pose(frames, player.Transform);
            // Rivals are recorded only while a rank manager exists; a frame without one still
            // records the player.
            if (RankManager.Instance is { } rank)
                foreach (var rival in rank.IAVehicles) Pose(frames, rival.Transform);
            frames.Append(Time.FrameCount).Append('\n');
        });
        // Each world has its own data folder; the log is otherwise the same.
        string log = string.Join('\n', w.Log.Entries.Select(e => $"{e.Level} {e.Message.Replace(w.DataDir, "DATA")}"));
        return new Run(w.Engine, result, frames.ToString(), log);
    }

    private static void Pose(StringBuilder into, Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        // Writes the raw bits of each float, so 1 becomes 3f800000 and a difference in the last
        // bit shows, which rounded decimals could hide.
        foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            into.Append(BitConverter.SingleToInt32Bits(f).ToString("x8")).Append(' ');
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Two_engines_on_two_threads_give_the_trace_of_one_alone(int level)
    {
        var alone = Race(level);
        Assert.True(alone.Result.Place > 0, "the race ran");

        var side = new Run?[2];
        var errors = new Exception?[2];
        // i is a parameter of the lambda, so each thread writes only its own slot and no lock is
        // needed.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // An exception that escapes a thread would end the whole test process, so it is kept
            // and checked after the join.
            try { side[i] = Race(level); }
            catch (Exception e) { errors[i] = e; }
        }) { IsBackground = true }).ToArray();
        foreach (var t in threads) t.Start();
        // Joining before the slots are read makes the threads' writes visible here. As background
        // threads, they cannot keep the process alive if a race hangs.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(3)), "a race never ended");
        Assert.Null(errors[0]);
        Assert.Null(errors[1]);

        // Guards the test itself: with a shared engine, equal traces would prove nothing.
        Assert.NotSame(side[0]!.Engine, side[1]!.Engine);
        Assert.NotSame(alone.Engine, side[0]!.Engine);
        foreach (var run in side)
        {
            Assert.Equal(alone.Result, run!.Result);
            Assert.Equal(alone.Frames, run.Frames);
            Assert.Equal(alone.Log, run.Log);
        }
    }
}
