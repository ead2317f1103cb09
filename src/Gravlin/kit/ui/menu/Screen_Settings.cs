using System.Globalization;
using Engine.UI;

namespace KORVAXGameKit;

/// <summary>The settings: volume down and up, sound on or off, screen shake, fullscreen, the ghost, quality, the controls, and back.</summary>
public class Screen_Settings : OverlayScreen
{
    public UIButton? BTN_volumeDown;
    public UIButton? BTN_volumeUp;
    public UIButton? BTN_mute;
    public UIButton? BTN_shake;
    public UIButton? BTN_fullscreen;
    public UIButton? BTN_ghost;
    public UIButton? BTN_quality;
    public UIButton? BTN_drive;
    public UIButton? BTN_back;
    public Text? TXT_volume;
    public Text? TXT_mute;
    public Text? TXT_shake;
    public Text? TXT_fullscreen;
    public Text? TXT_ghost;
    public Text? TXT_quality;
    public Text? TXT_drive;

    public override void OnEnable()
    {
        if (BTN_volumeDown != null) BTN_volumeDown.OnClick += BTN_volumeDown_OnClick;
        if (BTN_volumeUp != null) BTN_volumeUp.OnClick += BTN_volumeUp_OnClick;
        if (BTN_mute != null) BTN_mute.OnClick += BTN_mute_OnClick;
        if (BTN_shake != null) BTN_shake.OnClick += BTN_shake_OnClick;
        if (BTN_fullscreen != null) BTN_fullscreen.OnClick += BTN_fullscreen_OnClick;
        if (BTN_ghost != null) BTN_ghost.OnClick += BTN_ghost_OnClick;
        if (BTN_quality != null) BTN_quality.OnClick += BTN_quality_OnClick;
        if (BTN_drive != null) BTN_drive.OnClick += BTN_drive_OnClick;
        if (BTN_back != null) BTN_back.OnClick += BTN_back_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_volumeDown != null) BTN_volumeDown.OnClick -= BTN_volumeDown_OnClick;
        if (BTN_volumeUp != null) BTN_volumeUp.OnClick -= BTN_volumeUp_OnClick;
        if (BTN_mute != null) BTN_mute.OnClick -= BTN_mute_OnClick;
        if (BTN_shake != null) BTN_shake.OnClick -= BTN_shake_OnClick;
        if (BTN_fullscreen != null) BTN_fullscreen.OnClick -= BTN_fullscreen_OnClick;
        if (BTN_ghost != null) BTN_ghost.OnClick -= BTN_ghost_OnClick;
        if (BTN_quality != null) BTN_quality.OnClick -= BTN_quality_OnClick;
        if (BTN_drive != null) BTN_drive.OnClick -= BTN_drive_OnClick;
        if (BTN_back != null) BTN_back.OnClick -= BTN_back_OnClick;
    }

    /// <summary>The captions follow the settings (fullscreen may change from the keyboard while the screen shows).</summary>
    public override void Update() => ResetScreen();

    public override void ResetScreen()
    {
        var s = SettingsFile.Current;
        int percent = (int)MathF.Round(s.Volume * 100f);
        SetText(TXT_volume, VolumeCaption(percent));
        SetText(TXT_mute, s.Mute ? "SOUND: OFF" : "SOUND: ON");
        SetText(TXT_shake, s.ScreenShake ? "SCREEN SHAKE: ON" : "SCREEN SHAKE: OFF");
        SetText(TXT_fullscreen, s.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF");
        SetText(TXT_ghost, s.ShowGhost ? "GHOST: ON" : "GHOST: OFF");
        SetText(TXT_drive, s.AutoThrottle ? "DRIVE: AUTO" : "DRIVE: HOLD");
        SetText(TXT_quality, s_qualityCaptions[Math.Max(0, Array.IndexOf(GameSettings.QualityLevels, s.Quality))]);
    }

    private static readonly string[] s_qualityCaptions = Array.ConvertAll(GameSettings.QualityLevels, q => "QUALITY: " + q.ToUpperInvariant());

    private static readonly string[] s_volumeCaptions = BuildVolumeCaptions();

    private static string[] BuildVolumeCaptions()
    {
        var all = new string[101];
        for (int i = 0; i <= 100; i++) all[i] = "VOLUME " + i.ToString(CultureInfo.InvariantCulture) + "%";
        return all;
    }

    private static string VolumeCaption(int percent) => s_volumeCaptions[Math.Clamp(percent, 0, 100)];

    // Assigning only changed texts keeps a shown settings screen from allocating each frame.
    private static void SetText(Text? text, string content)
    {
        if (text != null && !ReferenceEquals(text.Content, content) && text.Content != content) text.Content = content;
    }

    private void Change(Action<GameSettings> change)
    {
        change(SettingsFile.Current);
        SettingsFile.Current.Sanitised();
        SettingsFile.Save();
        ResetScreen();
    }

    private void BTN_volumeDown_OnClick() => Change(static s => s.Volume = MathF.Round((s.Volume - GameSettings.VolumeStep) * 10f) / 10f);

    private void BTN_volumeUp_OnClick() => Change(static s => s.Volume = MathF.Round((s.Volume + GameSettings.VolumeStep) * 10f) / 10f);

    private void BTN_mute_OnClick() => Change(static s => s.Mute = !s.Mute);

    private void BTN_shake_OnClick() => Change(static s => s.ScreenShake = !s.ScreenShake);

    private void BTN_fullscreen_OnClick() => Change(static s => s.Fullscreen = !s.Fullscreen);

    private void BTN_ghost_OnClick() => Change(static s => s.ShowGhost = !s.ShowGhost);
    private void BTN_quality_OnClick() => Change(static s => s.NextQuality());

    private void BTN_drive_OnClick() => Change(static s => s.AutoThrottle = !s.AutoThrottle);

    private void BTN_back_OnClick() => menu?.Back();
}
