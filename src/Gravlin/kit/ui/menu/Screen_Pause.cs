/*
 * Passes the pause menu's button clicks to the menu overlay: each handler makes one call on menu
 * and keeps no state of its own. The handlers are attached in OnEnable and removed in OnDisable,
 * so showing the menu again does not stack a second subscription and run an action twice. A button
 * that is null is skipped, and a click does nothing while menu is null.
 */
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Menu;

/// <summary>The pause menu: resume, restart the level, settings, quit.</summary>
public class Screen_Pause : OverlayScreen
{
    public UIButton? BTN_resume;
    public UIButton? BTN_restart;
    public UIButton? BTN_settings;
    public UIButton? BTN_quit;

    public override void OnEnable()
    {
        if (BTN_resume != null) BTN_resume.OnClick += BTN_resume_OnClick;
        if (BTN_restart != null) BTN_restart.OnClick += BTN_restart_OnClick;
        if (BTN_settings != null) BTN_settings.OnClick += BTN_settings_OnClick;
        if (BTN_quit != null) BTN_quit.OnClick += BTN_quit_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_resume != null) BTN_resume.OnClick -= BTN_resume_OnClick;
        if (BTN_restart != null) BTN_restart.OnClick -= BTN_restart_OnClick;
        if (BTN_settings != null) BTN_settings.OnClick -= BTN_settings_OnClick;
        if (BTN_quit != null) BTN_quit.OnClick -= BTN_quit_OnClick;
    }

    private void BTN_resume_OnClick() => menu?.Resume();

    private void BTN_restart_OnClick() => menu?.RestartLevel();

    private void BTN_settings_OnClick() => menu?.OpenSettings();

    private void BTN_quit_OnClick() => menu?.Quit();
}
