using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Settings;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// The race clock, the level number's best time and its ghost: shows the clock and the gap to the ghost on the HUD,
/// and when the player finishes faster than the best, keeps the run as the level's new ghost.
/// </summary>
public sealed class PersonalBest : Component, IUpdate
{
    public static PersonalBest? Instance => SingleInstance<PersonalBest>.Instance;

    public PlayerManager? player;
    public GhostRecorder? recorder;

    /// <summary>The see-through car; none when ghosts are hidden for the run (it still hides while the setting is off).</summary>
    public GhostCar? ghost;

    /// <summary>The authored track raced and its start-to-finish distance: a best belongs to that track.</summary>
    public int track = 1;
    public float trackLength;

    /// <summary>The name a generated track's best is kept under (daily_2027-01-01); null for the level's own.</summary>
    public string? ghostName;

    private LevelManager? _levelManager;
    private bool _finished;

    /// <summary>The level number raced, so replayed levels keep their own best.</summary>
    public int Level { get; private set; }

    /// <summary>The best run before this race, played by the ghost; null when the level has none yet.</summary>
    public GhostRun? Best { get; private set; }

    /// <summary>The best finishing time in race seconds, this race's included once it finished; −1 when none.</summary>
    public float BestTime { get; private set; } = -1f;

    /// <summary>Whether this race's finish is the level's best now (its first finish included).</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>Whether this race's finish beat a best set before it: the moment the end screen celebrates.</summary>
    public bool BeatEarlierBest { get; private set; }

    /// <summary>Seconds behind the ghost at the same distance (negative: ahead); NaN without a ghost.</summary>
    public float GhostGap { get; private set; } = float.NaN;

    public float RaceTime => player != null ? player.RaceTime : 0f;

    public override void Awake() => SingleInstance<PersonalBest>.Set(this);

    public override void Start()
    {
        Level = LevelSelection.Playing;
        Best = GhostStore.Load(Level, track, trackLength, ghostName);
        BestTime = Best?.FinishTime ?? -1f;
        if (ghost != null)
        {
            if (Best is null) ghost.GameObject.SetActive(false);
            else ghost.run = Best;
        }
        _levelManager = LevelManager.Instance;
        if (_levelManager != null) _levelManager.OnLevelComplete += LevelManager_OnLevelComplete;
    }

    public override void OnDestroy()
    {
        if (_levelManager != null) _levelManager.OnLevelComplete -= LevelManager_OnLevelComplete;
        SingleInstance<PersonalBest>.Release(this);
    }

    public void Update()
    {
        if (player == null) return;
        // The setting may change from the pause menu mid-race: the ghost follows at once.
        if (ghost != null && Best is not null && ghost.GameObject.ActiveSelf != SettingsFile.Current.ShowGhost)
            ghost.GameObject.SetActive(SettingsFile.Current.ShowGhost);
        player.Hud?.UpdateRaceClock(player.RaceTime);
        GhostGap = Gap(player);
        player.Hud?.UpdateGhostGap(GhostGap);
    }

    private float Gap(PlayerManager p)
    {
        if (Best is null || ghost == null || !ghost.GameObject.ActiveSelf || p.RaceStartedAt < 0f) return float.NaN;
        if (p.FinishTime > 0f) return p.FinishTime - Best.FinishTime;
        float ghostTime = Best.TimeAtDistance(p.Transform.Position.Z);
        return float.IsNaN(ghostTime) ? float.NaN : p.RaceTime - ghostTime;
    }

    private void LevelManager_OnLevelComplete()
    {
        if (_finished) return;
        _finished = true;
        if (recorder != null) recorder.Stop();
        float finish = player != null ? player.FinishTime : -1f;
        if (finish > 0f && (BestTime < 0f || finish < BestTime))
        {
            IsNewBest = true;
            BeatEarlierBest = BestTime > 0f;
            BestTime = finish;
            Log.Detail($"A new best on level {Level}: {RaceClockText.Time(finish)}.");
            if (recorder != null && recorder.Run.Count > 0) KeepAsGhost(recorder.Run, finish);
        }
        var hud = player != null ? player.Hud : null;
        hud?.HighlightRaceClock(BeatEarlierBest);
        var screen = player != null ? player.LevelCompletedScreen : null;
        if (screen == null) return;
        screen.ShowBest(BestTime, BeatEarlierBest);
        screen.ShowTime(finish);
    }

    private void KeepAsGhost(GhostRun run, float finish)
    {
        run.Level = Level;
        run.Track = track;
        run.TrackLength = trackLength;
        run.FinishTime = finish;
        GhostStore.Save(run, ghostName);
    }
}
