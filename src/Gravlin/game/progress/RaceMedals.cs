using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>
/// The medals of one race: shows the next medal's time on the HUD and the track's own run as a gold ghost until its
/// medal is won; at the finish works out the medal of the time, keeps it in the progress and gives the key of a
/// level's first gold.
/// </summary>
public sealed class RaceMedals : Component, IUpdate
{
    public static RaceMedals? Instance => SingleInstance<RaceMedals>.Instance;

    public PlayerManager? player;
    public MedalTimes times = MedalTimes.None;

    /// <summary>A generated track: its medal comes from its best time and is not kept in the progress, nor gives a key.</summary>
    public bool generated;

    /// <summary>The track's own run; shown while its medal is still to win and ghosts are on.</summary>
    public GhostCar? trackGhost;

    /// <summary>Each medal's word and colour on the HUD, by medal; and the colour of a target the clock has passed.</summary>
    public string[] words = [];
    public Color[] colours = [];
    public Color missedColor = Color.White;

    private LevelManager? _levelManager;
    private GameManagerBase? _gameManager;
    private MedalTarget? _target;
    private bool _missed;

    /// <summary>The level number raced.</summary>
    public int Level { get; private set; }

    /// <summary>The best medal of the level before this race.</summary>
    public Medal Held { get; private set; }

    /// <summary>The medal to race for; none when the level gives no better one.</summary>
    public Medal Next { get; private set; }

    /// <summary>What this race's finish earned; none before the finish.</summary>
    public Medal Won { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Whether this finish is better than any earlier medal of the level: its moment on the end screen.</summary>
    public bool IsNewMedal { get; private set; }

    /// <summary>Whether this finish gave the level's key (its first gold or better).</summary>
    public bool KeyEarned { get; private set; }

    /// <summary>The medal the run just finished earned, for the state dump: none before a finish.</summary>
    public static Medal LastMedal => Instance is { } m && m != null ? m.Won : Medal.None;

    public override void Awake() => SingleInstance<RaceMedals>.Set(this);

    public override void OnDestroy()
    {
        if (_levelManager != null) _levelManager.OnLevelComplete -= LevelManager_OnLevelComplete;
        if (_gameManager != null) _gameManager.OnGameEnd -= GameManager_OnGameEnd;
        SingleInstance<RaceMedals>.Release(this);
    }

    public override void Start()
    {
        Level = LevelSelection.Playing;
        Held = generated ? HeldByBest() : ProgressFile.Current.MedalOf(Level);
        Next = times.Next(Held);
        // The HUD lives in the game scene and is hidden until the race starts.
        var hud = UIManagerBase.Instance is { } ui && ui != null ? ui.Screens.screen_hud : null;
        _target = hud != null ? hud.GetComponentsInChildren<MedalTarget>(true).FirstOrDefault() : null;
        if (_target?.text is { } text)
        {
            text.GameObject.SetActive(Next != Medal.None);
            int i = (int)Next;
            if (i < words.Length) text.Content = words[i] + " " + RaceClockText.Time(times.TimeOf(Next));
            if (i < colours.Length) text.Color = colours[i];
        }
        if (trackGhost != null) trackGhost.GameObject.SetActive(ShowTrackGhost);
        _levelManager = LevelManager.Instance;
        if (_levelManager != null) _levelManager.OnLevelComplete += LevelManager_OnLevelComplete;
        _gameManager = GameManagerBase.Instance;
        if (_gameManager != null) _gameManager.OnGameEnd += GameManager_OnGameEnd;
    }

    /// <summary>The medal the generated track's best time earns, as its file keeps no medal of its own.</summary>
    private Medal HeldByBest() =>
        PersonalBest.Instance is { Best: { } best } ? times.Earned(best.FinishTime, 1, 2) : Medal.None;

    // The won level has moved the save on: the progress file follows with the furthest level.
    private void GameManager_OnGameEnd() => ProgressFile.Save();

    private bool ShowTrackGhost => Held < Medal.Track && SettingsFile.Current.ShowGhost && trackGhost != null && trackGhost.run is not null;

    public void Update()
    {
        if (trackGhost != null && trackGhost.GameObject.ActiveSelf != ShowTrackGhost) trackGhost.GameObject.SetActive(ShowTrackGhost);
        if (_missed || Finished || player == null || Next == Medal.None || _target?.text is not { } text) return;
        if (player.RaceTime <= times.TimeOf(Next)) return;
        // The clock has passed the target: it greys out, the race goes on for what is still in reach.
        _missed = true;
        text.Color = missedColor;
    }

    private void LevelManager_OnLevelComplete()
    {
        if (Finished) return;
        float time = player != null ? player.FinishTime : -1f;
        var ranking = RankManager.Instance;
        int place = ranking != null ? ranking.playerRank : 0;
        int cars = ranking != null ? ranking.IAVehicles.Count + 1 : 0;
        Settle(times.Earned(time, place, cars), time);
    }

    /// <summary>Keeps the medal of a finish in <paramref name="time"/> seconds; the save and the progress are written at once.</summary>
    public void Settle(Medal medal, float time)
    {
        Finished = true;
        Won = medal;
        if (generated)
        {
            IsNewMedal = medal > Held;
            return;
        }
        var progress = ProgressFile.Current;
        IsNewMedal = progress.RecordFinish(Level, medal, time);
        if (medal >= Medal.Gold && progress.GiveKey(Level))
        {
            KeyEarned = true;
            var save = SaveManager.currentSave;
            var ui = UIManagerBase.Instance;
            int max = ui != null ? ui.MaxKeyCount : 4;
            save.keyCount = Math.Min(max, MathUtil.AddSaturating(save.keyCount, 1));
            // The key is in the save before the progress says it was given: a crash between the two never loses it.
            SaveManager.SaveGame();
            if (ui != null) ui.keyEarned = true;
        }
        ProgressFile.Save();
        if (medal != Medal.None) Log.Detail($"Level {Level}: the {MedalJsonConverter.Name(medal)} medal in {RaceClockText.Time(time)}.");
    }
}
