using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;

namespace KORVAXGameKit.UI.Menu;

/// <summary>
/// The desktop's menus over the game: Escape, P or a pad's Start pauses a race (and the race pauses by itself when the
/// window loses focus); elsewhere Escape asks whether to quit. Pausing goes through the game manager's pause and the
/// application's pause hooks, so the game saves as it does on any pause; quitting asks the application to end, which
/// runs the quit hooks.
/// </summary>
public class MenuOverlay : Component, IUpdate
{
    public Screen_Pause? pause;
    public Screen_Settings? settings;
    public Screen_QuitConfirm? quitConfirm;
    public Screen_Controls? controls;

    private OverlayScreen? _shown;
    private OverlayScreen? _backTo;
    private OverlayScreen? _settingsBackTo;
    private bool _paused;
    private bool _wasRacing;

    /// <summary>An overlay is showing: taps and keys are for it, not for the game below.</summary>
    public static bool IsOpen => SingleInstance<MenuOverlay>.Instance is { } m && m != null && m._shown != null;

    /// <summary>The overlay showing, or null.</summary>
    public static OverlayScreen? Shown => SingleInstance<MenuOverlay>.Instance is { } m && m != null ? m._shown : null;

    /// <summary>The race is held by the pause menu (or by the settings opened from it).</summary>
    public bool IsPaused => _paused;

    private static bool Racing => GameManagerBase.Instance is { } gm && gm != null && gm.IsLevelStarted;

    public override void Awake()
    {
        SingleInstance<MenuOverlay>.Set(this);
        foreach (var o in Overlays())
        {
            if (o == null) continue;
            o.menu = this;
            o.GameObject.SetActive(false);
        }
    }

    public override void OnDestroy()
    {
        SingleInstance<MenuOverlay>.Release(this);
    }

    public void Update()
    {
        // A Start that began the race this frame does not also pause it.
        bool racing = Racing && _wasRacing;
        _wasRacing = Racing;
        var keys = SettingsFile.Current.Controls;
        Gamepad.DriveButton = keys.ButtonOf(ControlAction.PadDrive);
        bool escape = Engine.Inputs.Input.GetKeyDown(Key.Escape);
        bool start = Gamepad.GetButtonDown(keys.ButtonOf(ControlAction.PadPause));
        bool back = escape || Gamepad.GetButtonDown(keys.ButtonOf(ControlAction.PadBack));
        bool pauseKey = Engine.Inputs.Input.GetKeyDown(keys.KeyOf(ControlAction.Pause));
        // The controls screen takes the next key or button itself.
        if (_shown is Screen_Controls { IsListening: true }) return;
        switch (_shown)
        {
            case Screen_Pause when back || start || pauseKey: Resume(); return;
            case Screen_Settings when back: Back(); return;
            case Screen_Controls when back: Back(); return;
            case Screen_QuitConfirm when back: Close(); return;
            case not null: return;
        }
        if (racing && (escape || start || pauseKey)) Pause();
        // A pad's Start on the start screen starts the race there; only Escape asks.
        else if (!Racing && escape && !ShownScreenWentBack()) AskQuit();
    }

    private static bool ShownScreenWentBack()
    {
        foreach (var s in Screen.list.ToArray())
            if (s != null && s.GameObject.ActiveInHierarchy && s.TryGoBack()) return true;
        return false;
    }

    /// <summary>Losing focus or being minimised in a race opens the pause menu.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused && Racing && _shown == null) Pause(fromApplication: true);
    }

    public void Pause(bool fromApplication = false)
    {
        if (_paused) return;
        _paused = true;
        if (GameManagerBase.Instance is { } gm && gm != null) gm.SetPaused(true);
        Show(pause);
        // The game's own pause path: the application-pause hooks (the game manager saves there).
        if (!fromApplication) EngineLoop.ApplicationPause(true);
    }

    public void Resume()
    {
        Close();
        if (!_paused) return;
        _paused = false;
        if (GameManagerBase.Instance is { } gm && gm != null) gm.SetPaused(false);
        EngineLoop.ApplicationPause(false);
    }

    public void RestartLevel()
    {
        Close();
        _paused = false;
        if (GameManagerBase.Instance is not { } gm || gm == null) return;
        gm.SetPaused(false);
        gm.RestartGame();
    }

    public void OpenSettings()
    {
        _backTo = _shown;
        Show(settings);
    }

    /// <summary>The controls, from the settings; back returns to the settings.</summary>
    public void OpenControls()
    {
        _settingsBackTo = _backTo;
        Show(controls);
    }

    /// <summary>From the settings, back to the menu they were opened from (or to the game); from the controls, back to the settings.</summary>
    public void Back()
    {
        if (_shown is Screen_Controls)
        {
            _backTo = _settingsBackTo;
            Show(settings);
            return;
        }
        var to = _backTo;
        _backTo = null;
        if (to != null) Show(to);
        else Close();
    }

    public void AskQuit() => Show(quitConfirm);

    /// <summary>Asks the application to end; the host then runs the quit hooks, which save.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Hides every overlay (a pause stays until resumed).</summary>
    public void Close()
    {
        foreach (var o in Overlays())
            if (o != null) o.Hide();
        _shown = null;
    }

    private void Show(OverlayScreen? overlay)
    {
        foreach (var o in Overlays())
            if (o != null && o != overlay) o.Hide();
        _shown = overlay;
        if (overlay != null) overlay.Display();
    }

    private OverlayScreen?[] Overlays() => [pause, settings, quitConfirm, controls];
}
