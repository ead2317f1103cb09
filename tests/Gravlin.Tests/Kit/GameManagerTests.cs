/*
 * Follows the game manager from the first frame through the tap to a won or failed level. Results
 * are read from four places: the behaviour's journal, the recording UI's calls, the manager's
 * events, and the save in memory and on disk. Flow builds a scene, subscribes to the events and
 * steps once, after which a test taps, presses keys or steps time. Tests that depend on the scene
 * load, such as the pause limit and the reload, install a game scene instead. The save is shared
 * static state, so tests set it only after their world exists.
 */
using KORVAXGameKit.Core.Save;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Kit;

public class GameManagerTests
{
    /// <summary>A world with the managers, a recording UI and one behaviour; the player has not tapped yet.</summary>
    private sealed class Flow : IDisposable
    {
        public readonly TestWorld World = new();
        public GameManager Game = null!;
        public RecordingUIManager UI = null!;
        public JournalBehaviour Behaviour = null!;
        public readonly List<string> Events = new();

        /// <summary>
        /// The handlers are added before the first step because, without a UI manager, the game
        /// starts during that step. With withUi false there is no recording UI to fetch, so such a
        /// test must not use the UI field.
        /// </summary>
        public Flow(bool withUi = true)
        {
            World.Build(_ =>
            {
                Game = KitScenes.Managers(withUi);
                Behaviour = new GameObject("Behaviour").AddComponent<JournalBehaviour>();
            });
            Game.OnGameStart += () => Events.Add("OnGameStart");
            Game.OnGameEnd += () => Events.Add("OnGameEnd");
            World.Step();
            UI = (RecordingUIManager)UIManager.Instance!;
        }

        public void Tap() => Game.UIManager_NotifyClickStartGame();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Without_a_UI_manager_the_game_starts_on_the_first_frame()
    {
        using var w = new TestWorld();
        GameManager gm = null!;
        JournalBehaviour b = null!;
        int started = 0;
        w.Build(_ =>
        {
            gm = KitScenes.Managers(withUi: false);
            b = new GameObject("B").AddComponent<JournalBehaviour>();
        });
        // Subscribed between the build and the first step, since the start comes on that step and
        // a later handler would miss it.
        gm.OnGameStart += () => started++;
        w.Step();

        Assert.True(gm.IsLevelStarted);
        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart"], b.journal);
        Assert.Equal(1, started);
    }

    [Fact]
    public void With_a_UI_manager_the_game_waits_for_the_tap_then_runs_hooks_before_the_event()
    {
        using var f = new Flow();
        Assert.Equal(["InitUI"], f.UI.calls);
        Assert.False(f.Game.IsLevelStarted);
        Assert.Empty(f.Behaviour.journal);

        // Added after Flow's own handler, so its entry comes second in the list. It reads the
        // state while the event is being raised: the level is already started and both start hooks
        // have been journalled.
        f.Game.OnGameStart += () => f.Events.Add($"seen level started={f.Game.IsLevelStarted}, hooks={f.Behaviour.journal.Count}");
        f.Tap();

        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart"], f.Behaviour.journal);
        Assert.Equal(["OnGameStart", "seen level started=True, hooks=2"], f.Events);
    }

    [Theory]
    [InlineData(15, false)] // 0.9375 s
    [InlineData(16, false)] // exactly 1.0 s
    [InlineData(17, true)]  // 1.0625 s
    public void Pause_and_resume_save_only_more_than_a_second_after_the_scene_load(int frames, bool saves)
    {
        using var w = new TestWorld();
        w.Install(KitScenes.Game(withUi: true, withLoader: false));
        w.Step(frames, 1f / 16f); // exact binary steps, the load frame included

        // Pins the clock before the limit is probed: 16 frames of 0.0625 s make exactly 1.0, which
        // must not save, while 17 make 1.0625, which must.
        Assert.Equal(frames / 16f, Time.TimeSinceLevelLoad);
        EngineLoop.ApplicationPause(true);
        Assert.Equal(saves, File.Exists(w.SavePath));
        // Deleting a missing file does not throw, so this line suits the rows that saved nothing
        // too. After it, a file can only come from the resume.
        File.Delete(w.SavePath);
        EngineLoop.ApplicationPause(false);
        Assert.Equal(saves, File.Exists(w.SavePath));
    }

    [Fact]
    public void Quitting_saves_at_any_time()
    {
        using var w = new TestWorld();
        w.Install(KitScenes.Game(withUi: true, withLoader: false));
        w.Step();
        SaveManager.currentSave.keyCount = 3;
        // The one-second limit on pausing does not hold for quitting: a single step after the
        // load, the changed key count must reach the file.
        EngineLoop.ApplicationQuit();
        Assert.Equal(3, SaveManager.LoadGame()!.keyCount);
    }

    [Fact]
    public void E_and_Y_in_one_frame_win_the_level_and_the_failure_is_ignored()
    {
        using var f = new Flow();
        f.Tap();
        // Both keys go down in one frame and the win is what counts: the level rises from 1 to 2,
        // and the failure finds the level already over, so the UI hears nothing of it.
        f.World.Press(Key.E, Key.Y);

        Assert.False(f.Game.IsLevelStarted);
        Assert.Equal(2, SaveManager.currentSave.level);
        Assert.DoesNotContain("LevelFailed", f.UI.calls);
        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart", "LevelEnd", "GameEnd"], f.Behaviour.journal);
        Assert.Equal(["OnGameStart", "OnGameEnd"], f.Events);
        Assert.Equal(2, SaveManager.LoadGame()!.level);
    }

    [Theory]
    // key, development keys on (--dev-keys), whether the level ends
    [InlineData(Key.E, false, false)]
    [InlineData(Key.Y, false, false)]
    [InlineData(Key.T, false, false)]
    [InlineData(Key.E, true, true)]
    [InlineData(Key.Y, true, true)]
    public void The_development_keys_end_the_level_only_in_a_game_started_with_them(Key key, bool devKeys, bool ends)
    {
        using var f = new Flow();
        if (!devKeys) f.World.WithoutDevKeys();
        f.Tap();
        f.World.Press(key);
        // Gives a delayed reaction time to show, so the rows without development keys prove that
        // nothing happens rather than that nothing has happened yet.
        f.World.Step(30);

        Assert.Equal(!ends, f.Game.IsLevelStarted);
        // Both keys can end the level, but only E advances the save, from 1 to 2. Y leaves it at 1
        // and reports the failure to the UI.
        Assert.Equal(key == Key.E && ends ? 2 : 1, SaveManager.currentSave.level);
        Assert.Equal(key == Key.Y && ends, f.UI.calls.Contains("LevelFailed"));
        // Nor does the development pause stop the game's clock.
        Assert.False(f.Game.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Y)]
    public void E_and_Y_do_nothing_before_the_tap_and_after_the_level_ended(Key key)
    {
        using var f = new Flow();
        f.World.Press(key);
        Assert.Empty(f.Behaviour.journal);
        Assert.Equal(1, SaveManager.currentSave.level);

        f.Tap();
        f.World.Press(Key.Y);
        // Counted after the failure, which adds a UI call of its own; the key pressed next must
        // add no more.
        int callsAfterFailure = f.UI.calls.Count;
        f.World.Press(key);

        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.Equal(callsAfterFailure, f.UI.calls.Count);
        Assert.False(File.Exists(f.World.SavePath));
    }

    [Fact]
    public void A_failed_level_shows_the_failure_ends_the_level_and_saves_nothing()
    {
        using var f = new Flow();
        f.Tap();
        f.World.Press(Key.Y);

        Assert.Equal(["InitUI", "LevelFailed"], f.UI.calls);
        // Unlike a win, a failure ends the level but not the game: there is no GameEnd in the
        // journal and no OnGameEnd among the events.
        Assert.Equal(["GameStart(started=True,ended=False)", "LevelStart", "LevelEnd"], f.Behaviour.journal);
        Assert.Equal(["OnGameStart"], f.Events);
        Assert.Equal(1, SaveManager.currentSave.level);
        Assert.False(File.Exists(f.World.SavePath));
    }

    [Fact]
    public void Progress_stops_at_the_largest_number_instead_of_wrapping_round()
    {
        using var f = new Flow();
        // The currency starts five below the limit, so a coin worth 10 would wrap to a negative
        // number if simply added. The level is already at the limit, which the win below must not
        // pass.
        SaveManager.currentSave = new GameData { level = int.MaxValue, currencyCount = int.MaxValue - 5 };
        f.Tap();
        f.UI.CollectCoin(10);
        Assert.Equal(int.MaxValue, SaveManager.currentSave.currencyCount);
        f.Game.score = 3;
        // A score of 3 times the largest float is far beyond an int, so the product has to be
        // limited as well as the sum.
        f.Game.DisplayEndLevelScore(float.MaxValue);
        Assert.Equal(int.MaxValue, SaveManager.currentSave.currencyCount);
        f.World.Press(Key.E);

        Assert.Equal(int.MaxValue, SaveManager.currentSave.level);
        Assert.Equal(SaveFileWriter.ToBytes(new GameData { level = int.MaxValue, currencyCount = int.MaxValue }), File.ReadAllBytes(f.World.SavePath));
        Assert.False(f.World.Log.HasErrors);
    }

    [Theory]
    [InlineData(1f, 7, 7)]
    [InlineData(1.5f, 7, 11)]
    [InlineData(2f, 0, 0)]
    public void The_end_score_is_the_rounded_up_product_added_at_once_and_shown_half_a_second_later(float multiplier, int score, int end)
    {
        using var f = new Flow();
        f.Tap();
        SaveManager.currentSave.currencyCount = 100;
        f.Game.score = score;
        f.Game.DisplayEndLevelScore(multiplier);

        // The currency is paid inside the call, before any step: 7 × 1.5 = 10.5 rounds up to 11,
        // taking 100 to 111.
        Assert.Equal(100 + end, SaveManager.currentSave.currencyCount);
        // The checks stand on both sides of the half second, at 0.45 s and 0.55 s, which leaves
        // room for the length of a frame.
        f.World.StepSeconds(0.45f);
        Assert.DoesNotContain(f.UI.calls, c => c.StartsWith("DisplayEndLevelScore", StringComparison.Ordinal));

        f.Game.score = score + 1; // the display reads the score when it runs
        f.World.StepSeconds(0.1f);
        // Only the score is read late; the product stays as it was computed in the call. For 7 and
        // 1.5 the UI gets 8, 11 and 1.5.
        Assert.Contains($"DisplayEndLevelScore({score + 1},{end},{multiplier})", f.UI.calls);
    }

    [Fact]
    public void The_end_score_display_waits_in_game_time()
    {
        using var f = new Flow();
        f.Tap();
        // T sets the time scale to 0, so the two seconds stepped below must not use up any of the
        // delay.
        f.World.Press(Key.T);
        f.Game.DisplayEndLevelScore(1f);
        f.World.StepSeconds(2f);
        Assert.DoesNotContain(f.UI.calls, c => c.StartsWith("DisplayEndLevelScore", StringComparison.Ordinal));

        f.World.Press(Key.T);
        // The whole half second is still to run after the pause, so this step has to be longer
        // than that.
        f.World.StepSeconds(0.55f);
        Assert.Contains(f.UI.calls, c => c.StartsWith("DisplayEndLevelScore", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_level_completion_runs_the_whole_success_path_again()
    {
        using var f = new Flow();
        f.Tap();
        f.Game.SetScore(7);
        var levelManager = SplineRunnerTemplate.LevelManager.Instance!;
        // Each completion pays the score and raises the level again, even though the first has
        // ended the level: 7 + 7 = 14 currency, and the level goes from 1 through 2 to 3.
        levelManager.NotifyLevelComplete();
        levelManager.NotifyLevelComplete();

        Assert.Equal(14, SaveManager.currentSave.currencyCount);
        Assert.Equal(3, SaveManager.currentSave.level);
        var saved = SaveManager.LoadGame()!;
        Assert.Equal((3, 14), (saved.level, saved.currencyCount));
    }

    [Fact]
    public void The_score_reaches_the_UI_only_when_it_changes()
    {
        using var f = new Flow();
        // The score is already 0, so this makes no UI call, and neither does the repeated 3 below.
        // Adding 2 to 3 gives the second update, with the new total of 5.
        f.Game.SetScore(0);
        f.Game.SetScore(3);
        f.Game.SetScore(3);
        f.Game.AddScore(2);
        Assert.Equal(["InitUI", "UpdateScore(3)", "UpdateScore(5)"], f.UI.calls);
    }

    [Fact]
    public void Without_a_UI_manager_scores_and_outcomes_skip_the_UI()
    {
        using var f = new Flow(withUi: false);
        f.Game.AddScore(4);
        f.Game.DisplayEndLevelScore(1f);
        // Runs past the half-second delay, so the postponed display comes due with no UI to call
        // and must not log an error.
        f.World.StepSeconds(1f);
        f.World.Press(Key.Y);
        Assert.False(f.Game.IsLevelStarted);
        Assert.False(f.World.Log.HasErrors);
    }

    [Fact]
    public void T_toggles_the_time_scale_and_R_reloads_the_game_scene()
    {
        using var w = new TestWorld();
        w.Install(KitScenes.Game(withUi: true, withLoader: false));
        w.Step();
        var first = GameManager.Instance;

        w.Press(Key.T);
        Assert.Equal(0f, Time.TimeScale);
        w.Press(Key.T);
        Assert.Equal(1f, Time.TimeScale);

        w.Input.Tap(Key.R);
        // The frame that reads R only requests the reload: the old manager is still the instance
        // after it, and the new one takes over in the next frame.
        w.Step();
        Assert.Same(first, GameManager.Instance);
        w.Step();
        Assert.NotNull(GameManager.Instance);
        Assert.NotSame(first, GameManager.Instance);
        Assert.True(first!.IsDestroyed);
        Assert.Equal(["Game"], w.LoadedSceneNames);
        // The old manager must give up its place before the new one claims it, or the reload would
        // log this warning.
        Assert.Equal(0, w.Warnings("A singleton can only be instantiated once!"));
    }
}
