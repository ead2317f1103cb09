using System.Text.Json.Serialization;

namespace KORVAXGameKit.Core.Settings;

/// <summary>The player's settings, kept in a file of their own beside the save.</summary>
public sealed class GameSettings
{
    /// <summary>Steps of the volume buttons.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>Sound effects volume, 0 silent to 1 full.</summary>
    public float Volume { get; set; } = 0.8f;

    /// <summary>Music volume, 0 silent to 1 full; apart from the effects.</summary>
    public float MusicVolume { get; set; } = 0.5f;

    public bool Mute { get; set; }

    /// <summary>Impacts shake the camera a little (the desktop's stand-in for a phone's vibration).</summary>
    public bool ScreenShake { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>The ghost of the level's best run drives beside the car.</summary>
    public bool ShowGhost { get; set; } = true;
    /// <summary>The car drives by itself from the start tap; the finger, keys or stick only steer.</summary>
    public bool AutoThrottle { get; set; }

    /// <summary>Ranks, rival markers and the ghost gap use colours told apart with any colour vision.</summary>
    public bool ColourBlind { get; set; }

    /// <summary>No screen shake, no field-of-view kick, calmer confetti and camera.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The size of the screens' text and buttons against the window.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>The UI scales the settings button steps through.</summary>
    public static readonly float[] UiScales = [1f, 1.25f, 1.5f, 0.8f];

    public const float MinUiScale = 0.8f, MaxUiScale = 1.5f;

    /// <summary>Haptic calls rumble a gamepad that can (the screen shake stands in without one).</summary>
    public bool Rumble { get; set; } = true;

    /// <summary>Rumble strength, 0 to 1.</summary>
    public float RumbleStrength { get; set; } = 0.6f;

    /// <summary>The strengths the settings button steps through; after the last, rumble is off.</summary>
    public static readonly float[] RumbleStrengths = [0.3f, 0.6f, 1f];

    /// <summary>Off, then each of <see cref="RumbleStrengths"/>, then off again.</summary>
    public void NextRumble()
    {
        if (!Rumble)
        {
            (Rumble, RumbleStrength) = (true, RumbleStrengths[0]);
            return;
        }
        int i = Array.FindIndex(RumbleStrengths, v => v > RumbleStrength + 1e-3f);
        if (i < 0) Rumble = false;
        else RumbleStrength = RumbleStrengths[i];
    }

    /// <summary>The keys and pad buttons of the game's actions.</summary>
    public ControlBindings Controls { get; set; } = new();

    /// <summary>The renderer's quality: "auto" (chosen from the machine), "low" or "high".</summary>
    public string Quality { get; set; } = QualityLevels[0];

    /// <summary>The qualities in the order the settings button steps through them.</summary>
    public static readonly string[] QualityLevels = ["auto", "low", "high"];

    /// <summary>Steps the quality to the next level, after "high" back to "auto".</summary>
    public void NextQuality() => Quality = QualityLevels[(Array.IndexOf(QualityLevels, Quality) + 1) % QualityLevels.Length];

    /// <summary>The effects volume the sound card gets: 0 when muted.</summary>
    [JsonIgnore]
    public float EffectiveVolume => Mute ? 0f : Volume;

    /// <summary>The music volume the sound card gets: 0 when muted.</summary>
    [JsonIgnore]
    public float EffectiveMusicVolume => Mute ? 0f : MusicVolume;

    /// <summary>Steps the UI scale to the next of <see cref="UiScales"/>.</summary>
    public void NextUiScale()
    {
        int i = Array.IndexOf(UiScales, UiScale);
        UiScale = UiScales[(i + 1) % UiScales.Length];
    }

    /// <summary>Brings values read from a file into range: a volume, strength or scale out of range (or not a number) is
    /// clamped or reset, an unknown quality is "auto".</summary>
    public GameSettings Sanitised()
    {
        Sanitise();
        return this;
    }

    /// <summary>As <see cref="Sanitised"/>, returning one entry per value changed ("volume 7 to 1").</summary>
    public List<string> Sanitise()
    {
        var changes = new List<string>();
        var d = s_defaults;
        Volume = Ranged("volume", Volume, 0f, 1f, d.Volume, changes);
        MusicVolume = Ranged("musicVolume", MusicVolume, 0f, 1f, d.MusicVolume, changes);
        RumbleStrength = Ranged("rumbleStrength", RumbleStrength, 0f, 1f, d.RumbleStrength, changes);
        UiScale = Ranged("uiScale", UiScale, MinUiScale, MaxUiScale, d.UiScale, changes);
        Controls = (Controls ?? new ControlBindings()).Repaired();
        string q = (Quality ?? "").Trim().ToLowerInvariant();
        string quality = Array.IndexOf(QualityLevels, q) >= 0 ? QualityLevels[Array.IndexOf(QualityLevels, q)] : QualityLevels[0];
        if (quality != q) changes.Add($"quality \"{Quality}\" to \"{quality}\"");
        Quality = quality;
        return changes;
    }

    private static readonly GameSettings s_defaults = new();

    private static float Ranged(string name, float v, float min, float max, float fallback, List<string> changes)
    {
        float ranged = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        if (ranged != v || float.IsNaN(v))
            changes.Add($"{name} {v.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {ranged.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return ranged;
    }
}
