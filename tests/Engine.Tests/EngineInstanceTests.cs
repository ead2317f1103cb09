/*
 * Checks that work on a component reaches the engine it was made in, even when the calling code
 * runs inside another. GameEngine.Enter binds an engine to the thread until the returned scope is
 * disposed, and the static calls (SceneManager, EngineLoop) act on the bound one. The first test
 * uses a counter from the wrong engine and then ticks both in turn to see which does the work; the
 * second checks the binding itself.
 */
using System.Collections;

namespace Engine.Tests;

/// <summary>A component belongs to the engine it was made in, whichever engine the running thread has bound.</summary>
public sealed class EngineInstanceTests
{
    private sealed class Counter : Component, IUpdate
    {
        public int updates, pings, resumed, destroyed;

        public void Update() => updates++;

        public void Ping() => pings++;

        /// <summary>
        /// Counts only after a yield, so resumed stays 0 until an engine moves the routine on, and
        /// ends at 2 however many ticks follow.
        /// </summary>
        public IEnumerator Twice()
        {
            yield return null;
            resumed++;
            yield return null;
            resumed++;
        }

        public override void OnDestroy() => destroyed++;
    }

    [Fact]
    public void Hooks_routines_delayed_calls_and_destruction_go_to_the_components_own_engine()
    {
        var mine = new GameEngine("mine");
        var other = new GameEngine("other");
        Counter counter = null!;
        using (mine.Enter()) SceneManager.BuildNow("Mine", _ => counter = new GameObject("counter").AddComponent<Counter>());
        Assert.Same(mine, counter.GameObject.Engine);

        using (other.Enter())
        {
            counter.Enabled = false;
            counter.Enabled = true;
            counter.Invoke(nameof(Counter.Ping), 0f);
            counter.StartRoutine(counter.Twice());
            for (int i = 0; i < 3; i++) EngineLoop.Tick(1f / 60f);
            Assert.Equal(0, SceneManager.SceneCount);
        }
        // Three ticks of the other engine must have run none of the work asked for inside it.
        Assert.Equal((0, 0, 0), (counter.updates, counter.pings, counter.resumed));

        using (mine.Enter()) for (int i = 0; i < 3; i++) EngineLoop.Tick(1f / 60f);
        // Three ticks give three updates, the delayed call fires once, and the routine resumes
        // once after each of its two yields.
        Assert.Equal((3, 1, 2), (counter.updates, counter.pings, counter.resumed));

        using (other.Enter())
        {
            EngineObject.Destroy(counter.GameObject);
            EngineLoop.Tick(1f / 60f);
        }
        Assert.Equal(0, counter.destroyed);
        using (mine.Enter()) EngineLoop.Tick(1f / 60f);
        // Destruction waits for a tick of the owning engine. The updates stay at 3, so the
        // component gets no further Update in the tick that destroys it.
        Assert.Equal((1, 3), (counter.destroyed, counter.updates));
    }

    [Fact]
    public void A_thread_has_its_own_engine_until_it_enters_another_and_gets_it_back_after()
    {
        Assert.True(GameEngine.PerThread, "the test assembly gives each thread its own engine");
        var own = GameEngine.Current;
        var entered = new GameEngine();
        GameEngine? seenOnThread = null;
        var thread = new Thread(() => seenOnThread = GameEngine.Current);
        thread.Start();
        thread.Join();
        Assert.NotNull(seenOnThread);
        Assert.NotSame(own, seenOnThread);
        using (entered.Enter()) Assert.Same(entered, GameEngine.Current);
        Assert.Same(own, GameEngine.Current);
    }
}
