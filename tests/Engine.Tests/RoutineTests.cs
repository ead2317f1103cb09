/*
 * Checks how components run routines and delayed calls by name, judging them by the counters and
 * step lists they leave behind. Each test opens its own TestWorld, places a component through
 * Build and moves the clock with Step, where a frame is 1/60 s, so half a second takes about 30
 * frames. The half-second waits are checked after 29 frames and again after 31, which leaves room
 * for rounding in the summed frame times.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Steps = new();
        public int Calls;

        public IEnumerator GameWait(float s)
        {
            Steps.Add("begin");
            yield return new WaitSeconds(s);
            Steps.Add("game");
        }

        public IEnumerator RealWait(float s)
        {
            yield return new WaitRealSeconds(s);
            Steps.Add("real");
        }

        /// <summary>
        /// Never ends by itself, so the ticks in Steps tell exactly how often the routine ran, its
        /// first step included.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        public void Later() => Calls++;

        /// <summary>
        /// Adds 10 where Later adds 1, so the total shows which method ran. Being private, it can
        /// be named outside Host only by a string.
        /// </summary>
        private void Hidden() => Calls += 10;

        public void Twice(int n) => Calls += n;

        /// <summary>
        /// The returned value alone rules this out as a delayed call, although it takes no
        /// arguments.
        /// </summary>
        public int Counted() => ++Calls;

        public void Throws() => throw new InvalidOperationException("late");
    }

    private class Base : Component
    {
        public int Calls;

        protected void Inherited() => Calls++;
    }

    private sealed class Derived : Base;

    /// <summary>
    /// Build runs the callback before it returns, so h is set by the time it is handed back.
    /// </summary>
    private static Host Make(TestWorld w)
    {
        Host? h = null;
        w.Build(_ => h = new GameObject("host").AddComponent<Host>());
        return h!;
    }

    [Fact]
    public void First_step_runs_at_once_then_once_per_frame()
    {
        using var w = new TestWorld();
        var h = Make(w);
        h.StartRoutine(h.EveryFrame());
        // One tick is there before a frame has passed, because StartRoutine runs up to the first
        // yield; three frames then make 1 + 3 = 4.
        Assert.Single(h.Steps);
        w.Step(3);
        Assert.Equal(4, h.Steps.Count);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_run()
    {
        using var w = new TestWorld();
        var h = Make(w);
        Time.TimeScale = 0f;
        h.StartRoutine(h.GameWait(0.5f));
        h.StartRoutine(h.RealWait(0.5f));
        w.Step(60);
        Assert.Equal(["begin", "real"], h.Steps);
        Time.TimeScale = 1f;
        // 29 frames give 0.483 s of game time, short of 0.5, and two more give 0.517. The 60
        // frozen frames before must count for nothing.
        w.Step(29);
        Assert.DoesNotContain("game", h.Steps);
        w.Step(2);
        Assert.Contains("game", h.Steps);
    }

    [Fact]
    public void Stop_one_and_stop_all_and_destroy_end_routines()
    {
        using var w = new TestWorld();
        var h = Make(w);
        var r = h.StartRoutine(h.EveryFrame());
        h.StopRoutine(r);
        w.Step(2);
        Assert.Single(h.Steps);

        h.StartRoutine(h.EveryFrame());
        h.StartRoutine(h.EveryFrame());
        h.StopAllRoutines();
        w.Step(2);
        // One tick from the routine stopped first and one from the first step of each new one: 1 +
        // 2 = 3.
        Assert.Equal(3, h.Steps.Count);

        h.StartRoutine(h.EveryFrame());
        EngineObject.Destroy(h.GameObject);
        w.Step(2);
        Assert.Equal(4, h.Steps.Count);
    }

    [Fact]
    public void Routines_pause_while_the_object_is_inactive()
    {
        using var w = new TestWorld();
        var h = Make(w);
        h.StartRoutine(h.EveryFrame());
        h.GameObject.SetActive(false);
        w.Step(3);
        Assert.Single(h.Steps);
        h.GameObject.SetActive(true);
        w.Step(1);
        // Frames missed while inactive are not made up: one tick from the start, one from the
        // single active frame.
        Assert.Equal(2, h.Steps.Count);
    }

    [Fact]
    public void Delayed_call_by_name_runs_after_game_seconds_and_is_dropped_when_destroyed()
    {
        using var w = new TestWorld();
        var h = Make(w);
        h.Invoke(nameof(Host.Later), 0.5f);
        Assert.True(h.IsInvoking(nameof(Host.Later)));
        w.Step(29);
        Assert.Equal(0, h.Calls);
        w.Step(2);
        Assert.Equal(1, h.Calls);

        h.Invoke(nameof(Host.Later), 0.1f);
        // Destroys the component alone, not its object; that must be enough to drop a call due in
        // about 6 frames.
        EngineObject.Destroy(h);
        w.Step(20);
        Assert.Equal(1, h.Calls);
    }

    [Fact]
    public void Delayed_call_waits_while_time_is_frozen()
    {
        using var w = new TestWorld();
        var h = Make(w);
        Time.TimeScale = 0f;
        h.Invoke(nameof(Host.Later), 0.1f);
        w.Step(30);
        Assert.Equal(0, h.Calls);
        Time.TimeScale = 1f;
        w.Step(8);
        Assert.Equal(1, h.Calls);
    }

    [Theory]
    [InlineData(nameof(Host.Later), 1)]
    [InlineData("Hidden", 10)]
    public void Delayed_call_finds_public_and_private_methods_and_runs_each_scheduled_call(string name, int perCall)
    {
        using var w = new TestWorld();
        var h = Make(w);
        h.Invoke(name, 0.1f);
        h.Invoke(name, 0.2f);
        w.Step(20);
        // Calls of the same name wait side by side, so a second does not replace the first: Hidden
        // gives 2 * 10 = 20.
        Assert.Equal(2 * perCall, h.Calls);
        Assert.False(w.Log.HasErrors);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Twice")]
    [InlineData("Counted")]
    [InlineData("")]
    public void Delayed_call_of_a_name_without_a_parameterless_method_is_one_error_line_and_nothing_runs(string name)
    {
        using var w = new TestWorld();
        var h = Make(w);
        h.Invoke(name, 0.1f);
        h.Invoke(name, 0.1f);
        h.Invoke(nameof(Host.Later), 0.1f);
        w.Step(20);
        // The 1 comes from Later; a run of Counted would have raised the total.
        Assert.Equal(1, h.Calls);
        Assert.False(h.IsInvoking(name));
        string line = $"host: no method \"{name}\" to call later on Host.";
        Assert.Equal(2, w.Log.Count(LogLevel.Error, line));
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Delayed_call_that_throws_is_logged_naming_it_and_the_other_calls_still_run()
    {
        using var w = new TestWorld();
        var h = Make(w);
        // Scheduled ahead of Later with the same delay, so the exception must not cut off the
        // calls due with it.
        h.Invoke(nameof(Host.Throws), 0.1f);
        h.Invoke(nameof(Host.Later), 0.1f);
        w.Step(20);
        Assert.Equal(1, h.Calls);
        Assert.True(w.Log.Contains(LogLevel.Error, "InvalidOperationException in Host.Throws on \"host\": late"));
    }

    [Fact]
    public void Delayed_call_reaches_an_inherited_method_on_each_instance_of_the_type()
    {
        using var w = new TestWorld();
        Derived? a = null, b = null;
        w.Build(_ =>
        {
            a = new GameObject("a").AddComponent<Derived>();
            b = new GameObject("b").AddComponent<Derived>();
        });
        a!.Invoke("Inherited", 0.1f);
        b!.Invoke("Inherited", 0.3f);
        w.Step(10);
        // 10 frames are 0.167 s, past a's delay of 0.1 s but short of b's 0.3 s; 20 frames are
        // past both.
        Assert.Equal((1, 0), (a.Calls, b.Calls));
        w.Step(10);
        Assert.Equal((1, 1), (a.Calls, b.Calls));
    }
}
