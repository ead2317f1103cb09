/*
 * Edits the shared SettingsFile.Current through buttons and mirrors it in captions. A click on a
 * setting runs a small lambda through Change, which applies it, saves the file and refreshes the
 * captions; the back and controls buttons only navigate through menu. ResetScreen reads the
 * settings afresh, and Update calls it every frame, so changes made elsewhere show too. To keep
 * that cheap, the percent and quality captions are built once into static arrays and looked up by
 * index.
 */
using System.Globalization;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Menu;

/// <summary>The settings: effects and music volume, sound on or off, the drive mode, comfort and accessibility (screen
/// shake, reduced motion, the colour-blind palette, text size), rumble, fullscreen, the ghost, quality, the controls, and
/// back. Every change shows and is kept at once.</summary>
public class Screen_Settings : OverlayScreen, IUpdate
{
    public UIButton? BTN_volumeDown;
    public UIButton? BTN_volumeUp;
    public UIButton? BTN_musicDown;
    public UIButton? BTN_musicUp;
    public UIButton? BTN_mute;
    public UIButton? BTN_drive;
    public UIButton? BTN_shake;
    public UIButton? BTN_motion;
    public UIButton? BTN_palette;
    public UIButton? BTN_textSize;
    public UIButton? BTN_rumble;
    public UIButton? BTN_fullscreen;
    public UIButton? BTN_ghost;
    public UIButton? BTN_quality;
    public UIButton? BTN_controls;
    public UIButton? BTN_back;
    public Text? TXT_volume;
    public Text? TXT_music;
    public Text? TXT_mute;
    public Text? TXT_drive;
    public Text? TXT_shake;
    public Text? TXT_motion;
    public Text? TXT_palette;
    public Text? TXT_textSize;
    public Text? TXT_rumble;
    public Text? TXT_fullscreen;
    public Text? TXT_ghost;
    public Text? TXT_quality;

    /// <summary>
    /// Holds the button and handler pairs of the last OnEnable, so that OnDisable detaches from the
    /// very buttons that were attached to, even if a public field was reassigned in between. Empty
    /// until the first OnEnable, which makes an earlier OnDisable harmless.
    /// </summary>
    private (UIButton? Button, Action Click)[] _clicks = [];

    public override void OnEnable()
    {
        // A new setting button needs its pair here; without it the button shows but its click does
        // nothing.
        _clicks =
        [
            (BTN_volumeDown, VolumeDown), (BTN_volumeUp, VolumeUp), (BTN_musicDown, MusicDown), (BTN_musicUp, MusicUp),
            (BTN_mute, ToggleMute), (BTN_drive, ToggleDrive), (BTN_shake, ToggleShake), (BTN_motion, ToggleMotion),
            (BTN_palette, TogglePalette), (BTN_textSize, NextTextSize), (BTN_rumble, NextRumble),
            (BTN_fullscreen, ToggleFullscreen), (BTN_ghost, ToggleGhost), (BTN_quality, NextQuality),
            (BTN_controls, ControlsClicked), (BTN_back, BackClicked),
        ];
        foreach (var (button, click) in _clicks)
            if (button != null) button.OnClick += click;
    }

    public override void OnDisable()
    {
        foreach (var (button, click) in _clicks)
            if (button != null) button.OnClick -= click;
    }

    /// <summary>The captions follow the settings (fullscreen may change from the keyboard while the screen shows).</summary>
    public void Update() => ResetScreen();

    public override void ResetScreen()
    {
        var s = SettingsFile.Current;
        SetText(TXT_volume, Percent(s_effects, s.Volume));
        SetText(TXT_music, Percent(s_music, s.MusicVolume));
        SetText(TXT_mute, s.Mute ? "SOUND: OFF" : "SOUND: ON");
        SetText(TXT_drive, s.AutoThrottle ? "DRIVE: AUTO" : "DRIVE: HOLD");
        SetText(TXT_shake, s.ScreenShake ? "SCREEN SHAKE: ON" : "SCREEN SHAKE: OFF");
        SetText(TXT_motion, s.ReducedMotion ? "REDUCED MOTION: ON" : "REDUCED MOTION: OFF");
        SetText(TXT_palette, s.ColourBlind ? "COLOURS: COLOUR-BLIND" : "COLOURS: STANDARD");
        SetText(TXT_textSize, Percent(s_textSize, s.UiScale));
        // While rumble is off the caption hides the strength, whatever value is stored.
        SetText(TXT_rumble, s.Rumble ? Percent(s_rumble, s.RumbleStrength) : "RUMBLE: OFF");
        SetText(TXT_fullscreen, s.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF");
        SetText(TXT_ghost, s.ShowGhost ? "GHOST: ON" : "GHOST: OFF");
        // IndexOf gives -1 for a quality name that is not in QualityLevels; Max turns that into 0,
        // so the first level's caption shows instead of an index error.
        SetText(TXT_quality, s_qualityCaptions[Math.Max(0, Array.IndexOf(GameSettings.QualityLevels, s.Quality))]);
    }

    /// <summary>
    /// Built from QualityLevels in the same order, so an index found there also fits here.
    /// </summary>
    private static readonly string[] s_qualityCaptions = Array.ConvertAll(GameSettings.QualityLevels, q => "QUALITY: " + q.ToUpperInvariant());
    private static readonly string[] s_effects = Captions("EFFECTS ", 100);
    private static readonly string[] s_music = Captions("MUSIC ", 100);
    private static readonly string[] s_rumble = Captions("RUMBLE: ", 100);
    private static readonly string[] s_textSize = Captions("TEXT SIZE: ", 200);

    /// <summary>
    /// The array has max + 1 entries, so that the index is the percentage itself: entry 0 reads
    /// "0%" and entry max is included.
    /// </summary>
    private static string[] Captions(string prefix, int max)
    {
        var all = new string[max + 1];
        for (int i = 0; i <= max; i++) all[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + "%";
        return all;
    }

    /// <summary>
    /// Rounds to the nearest whole percent, since a plain cast would cut 69.99999 down to 69. The
    /// index is then held within the array: a share of 1.25 gives "TEXT SIZE: 125%" from the 201
    /// text size captions, but stops at 100% in the 101 effects captions.
    /// </summary>
    private static string Percent(string[] captions, float share) => captions[Math.Clamp((int)MathF.Round(share * 100f), 0, captions.Length - 1)];

    // Assigning only changed texts keeps a shown settings screen from allocating each frame.
    private static void SetText(Text? text, string content)
    {
        // The captions come from literals and prebuilt arrays, so an unchanged one is normally the
        // same object and the reference test settles it before the characters are compared.
        if (text != null && !ReferenceEquals(text.Content, content) && text.Content != content) text.Content = content;
    }

    /// <summary>
    /// The one path by which this screen alters a setting. The order matters: the change comes
    /// before Save so that the file receives the new value, and the captions are refreshed last so
    /// that they show the outcome.
    /// </summary>
    private void Change(Action<GameSettings> change)
    {
        change(SettingsFile.Current);
        SettingsFile.Current.Sanitised();
        SettingsFile.Save();
        ResetScreen();
    }

    /// <summary>
    /// Snaps the result to a tenth so that float error does not build up over many clicks: 0.7 +
    /// 0.1 may come out as 0.8000001, which becomes 8 after scaling and rounding, then 0.8. A step
    /// under 0.05 would be rounded away from a value already on a tenth. The result is not limited
    /// to a range here.
    /// </summary>
    private static float Step(float v, float by) => MathF.Round((v + by) * 10f) / 10f;

    private void VolumeDown() => Change(static s => s.Volume = Step(s.Volume, -GameSettings.VolumeStep));
    private void VolumeUp() => Change(static s => s.Volume = Step(s.Volume, GameSettings.VolumeStep));
    private void MusicDown() => Change(static s => s.MusicVolume = Step(s.MusicVolume, -GameSettings.VolumeStep));
    private void MusicUp() => Change(static s => s.MusicVolume = Step(s.MusicVolume, GameSettings.VolumeStep));
    private void ToggleMute() => Change(static s => s.Mute = !s.Mute);
    private void ToggleDrive() => Change(static s => s.AutoThrottle = !s.AutoThrottle);
    private void ToggleShake() => Change(static s => s.ScreenShake = !s.ScreenShake);
    private void ToggleMotion() => Change(static s => s.ReducedMotion = !s.ReducedMotion);
    private void TogglePalette() => Change(static s => s.ColourBlind = !s.ColourBlind);
    private void NextTextSize() => Change(static s => s.NextUiScale());
    private void NextRumble() => Change(static s => s.NextRumble());
    private void ToggleFullscreen() => Change(static s => s.Fullscreen = !s.Fullscreen);
    private void ToggleGhost() => Change(static s => s.ShowGhost = !s.ShowGhost);
    private void NextQuality() => Change(static s => s.NextQuality());
    /// <summary>
    /// Navigation bypasses Change, so leaving the screen writes nothing; each change was saved when
    /// it was made.
    /// </summary>
    private void BackClicked() => menu?.Back();
    private void ControlsClicked() => menu?.OpenControls();
}
