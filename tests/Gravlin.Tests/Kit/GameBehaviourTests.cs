/*
 * Drives behaviours in two ways: by calling the Notify methods on a lone one, and by letting the
 * game manager broadcast to its registry after the start-game click. The witness is the journal,
 * which records hooks in call order together with the game flags as they stand inside the
 * game-start hook. The broadcast tests need their scene built and stepped before the click. They
 * then change the registry, or throw, from inside a hook.
 */
using KORVAXGameKit.Core.Flow;

namespace Gravlin.Tests.Kit;

public class GameBehaviourTests
{
    [Fact]
    public void Each_event_reaches_the_hook_once_per_transition_with_the_flags_already_set()
    {
        using var w = new TestWorld();
        var b = new GameObject("B").AddComponent<JournalBehaviour>();

        b.NotifyGameEnd(); // never started: nothing to end
        b.NotifyGameStart();
        b.NotifyGameStart();
        Assert.Equal(["GameStart(started=True,ended=False)"], b.journal);
        // After the game start alone the level counts as ended, although none has run yet.
        Assert.False(b.isLevelStarted);
        Assert.True(b.isLevelEnded);

        b.NotifyLevelStart();
        b.NotifyLevelStart();
        b.NotifyLevelEnd();
        b.NotifyLevelEnd();
        // Ending the level leaves the game running; it takes the separate game end below to clear
        // this flag.
        Assert.True(b.isGameStarted);
        b.NotifyGameEnd();
        b.NotifyGameEnd();

        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart", "LevelEnd", "GameEnd"], b.journal);
        Assert.Equal((false, true, false, true), (b.isGameStarted, b.isGameEnded, b.isLevelStarted, b.isLevelEnded));
    }

    [Fact]
    public void The_registry_follows_enabling_in_order_without_duplicates()
    {
        using var w = new TestWorld();
        GameManagerBase gm = null!;
        JournalBehaviour a = null!, b = null!;
        w.Build(_ =>
        {
            gm = KitScenes.Managers(withUi: true);
            a = new GameObject("A").AddComponent<JournalBehaviour>();
            b = new GameObject("B").AddComponent<JournalBehaviour>();
        });
        Assert.Equal([a, b], gm.gameBehaviours);

        a.Enabled = false;
        Assert.Equal([b], gm.gameBehaviours);
        a.Enabled = true;
        // The line above has already registered a, so this repeated announcement must not add a
        // second entry. Re-enabling puts a at the end, hence b before a.
        gm.GameBehaviour_OnEnabling(a);
        Assert.Equal([b, a], gm.gameBehaviours);

        EngineObject.Destroy(b.GameObject);
        w.Step();
        Assert.Equal([a], gm.gameBehaviours);
    }

    [Fact]
    public void A_behaviour_enabled_during_the_game_start_broadcast_gets_the_level_start_but_not_that_game_start()
    {
        using var w = new TestWorld();
        GameManagerBase gm = null!;
        JournalBehaviour late = null!;
        w.Build(_ =>
        {
            gm = KitScenes.Managers(withUi: true);
            var lateObject = new GameObject("Late");
            late = lateObject.AddComponent<JournalBehaviour>();
            // Late is inactive when the click comes; Opener's game-start hook switches it on in
            // the middle of the broadcast.
            lateObject.SetActive(false);
            new GameObject("Opener").AddComponent<JournalBehaviour>().onGameStart = () => lateObject.SetActive(true);
        });
        w.Step();

        gm.UIManager_NotifyClickStartGame();

        Assert.Contains(late, gm.gameBehaviours);
        Assert.Equal(["LevelStart"], late.journal);
    }

    [Fact]
    public void A_behaviour_disabled_or_failing_during_a_broadcast_does_not_stop_it()
    {
        using var w = new TestWorld();
        GameManagerBase gm = null!;
        JournalBehaviour first = null!, skipped = null!, last = null!;
        w.Build(_ =>
        {
            gm = KitScenes.Managers(withUi: true);
            first = new GameObject("First").AddComponent<JournalBehaviour>();
            skipped = new GameObject("Skipped").AddComponent<JournalBehaviour>();
            last = new GameObject("Last").AddComponent<JournalBehaviour>();
        });
        first.throwOnGameStart = true;
        // The journal behaviour runs this action before it throws, so a single hook call both
        // disables the next behaviour and fails. Last must still receive both hooks.
        first.onGameStart = () => skipped.Enabled = false;
        w.Step();

        gm.UIManager_NotifyClickStartGame();

        Assert.Empty(skipped.journal);
        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart"], last.journal);
        // The exception does not reach the caller: it becomes one error entry that names the
        // object whose hook failed.
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("First"));
        Assert.True(gm.IsLevelStarted);
    }
}
