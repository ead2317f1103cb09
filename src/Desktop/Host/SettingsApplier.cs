using Engine.Haptics;
using KORVAXGameKit.Core.Settings;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Carries the player's settings to the window and the sound card each frame, and turns F11 or Alt+Enter into
/// the fullscreen setting.</summary>
public sealed class SettingsApplier(bool hasSound, DesktopHaptics? haptics = null)
{
    private float _volume = -1f;
    private bool _fullscreen;
    private string? _quality;

    /// <summary>The quality setting changed since the last frame (the first call only records it).</summary>
    public bool QualityChanged(out string quality)
    {
        quality = SettingsFile.Current.Quality;
        bool changed = _quality is not null && quality != _quality;
        _quality = quality;
        return changed;
    }

    public void Apply(bool fullscreenRequested)
    {
        var s = SettingsFile.Current;
        if (fullscreenRequested)
        {
            s.Fullscreen = !s.Fullscreen;
            SettingsFile.Save();
        }
        ScreenShake.Enabled = s.ScreenShake && !s.ReducedMotion;
        Engine.UI.Graphics.Text.ScreenScale = s.UiScale;
        if (haptics is not null)
        {
            haptics.RumbleEnabled = s.Rumble;
            haptics.RumbleStrength = s.RumbleStrength;
        }
        // The effects' volume goes with each voice, so that the music keeps its own.
        if (hasSound && s.EffectiveVolume != _volume)
        {
            _volume = s.EffectiveVolume;
            Engine.Audio.AudioOutput.MasterVolume = _volume;
        }
        if (s.Fullscreen != _fullscreen)
        {
            _fullscreen = s.Fullscreen;
            // A borderless window over the monitor keeps the desktop's video mode (and works without a window manager).
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
