using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.Inputs;
using Engine.Loop;
using Engine.Objects;
using Engine.Platform;
using Engine.Randomness;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;

namespace Bench;

/// <summary>The whole game headless on a fixed 1/60 s clock, with the scripted finger, in a temporary data folder.</summary>
internal sealed class RaceSession : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string _dir;
    private readonly bool _ownsDir;
    private PlayerManager? _player;

    /// <param name="autoplay">The game's scripted finger drives; false: <paramref name="input"/> alone does.</param>
    /// <param name="dataDir">A data folder to race in and keep (bests and ghosts of earlier sessions); a new temporary one when null.</param>
    public RaceSession(int level, int seed = 1, int width = 540, int height = 960, IInputSource? input = null, string? dataDir = null,
        bool noGhost = false, bool autoplay = true, string? car = null, (string Key, Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format.LevelData Data)? generated = null)
    {
        _ownsDir = dataDir is null;
        _dir = dataDir ?? Directory.CreateTempSubdirectory("gravlin-bench-").FullName;
        EngineLoop.Reset();
        Application.DataPathOverride = _dir;
        SaveManager.ResetSave();
        // As the host's --dev-keys: benchmarks may press the development keys.
        DevKeys.Enabled = true;
        GameRandom.InitState(seed);
        Input.Source = Source = input ?? new ScriptedInput { ScreenWidth = width, ScreenHeight = height };
        GameContent.Install(new GameLaunch { Autoplay = autoplay, Level = level, NoGhost = noGhost, Car = car, Generated = generated });
    }

    /// <summary>The input the session's frames read.</summary>
    public IInputSource Source { get; }

    /// <summary>Whether the race is on: started by the finger's tap and not yet won or lost.</summary>
    public static bool Racing => SplineRunnerTemplate.GameManager.Instance is { } gm && gm != null && gm.IsLevelStarted;

    public PlayerManager? Player
    {
        get
        {
            if (_player == null) _player = EngineObject.FindFirstObjectByType<PlayerManager>();
            return _player;
        }
    }

    public void Tick() => EngineLoop.Tick(Step);

    /// <summary>Steps until the race is on; false when it does not start within <paramref name="maxFrames"/>.</summary>
    public bool StepToRace(int maxFrames = 60 * 20)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Racing) return true;
            Tick();
        }
        return Racing;
    }

    /// <summary>Presses the level completed screen's continue when it shows, as a player would.</summary>
    public static void ContinueWhenCompleted()
    {
        var ui = UIManagerBase.Instance;
        if (ui == null) return;
        var done = ui.Screens.levelCompleted;
        if (done != null && done.GameObject.ActiveInHierarchy) done.BTN_continue_OnClick();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        DevKeys.Enabled = false;
        Application.DataPathOverride = null;
        SaveManager.ResetSave();
        if (_ownsDir)
        {
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }
}
