using System.Text.Json.Serialization;

namespace KORVAXGameKit;

/// <summary>The player's settings, kept in a file of their own beside the save.</summary>
public sealed class GameSettings
{
    /// <summary>Steps of the volume buttons.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>Sound volume, 0 silent to 1 full.</summary>
    public float Volume { get; set; } = 0.8f;

    public bool Mute { get; set; }

    /// <summary>Impacts shake the camera a little (the desktop's stand-in for a phone's vibration).</summary>
    public bool ScreenShake { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>The ghost of the level's best run drives beside the car.</summary>
    public bool ShowGhost { get; set; } = true;
    /// <summary>The renderer's quality: "auto" (chosen from the machine), "low" or "high".</summary>
    public string Quality { get; set; } = QualityLevels[0];

    /// <summary>The qualities in the order the settings button steps through them.</summary>
    public static readonly string[] QualityLevels = ["auto", "low", "high"];

    /// <summary>Steps the quality to the next level, after "high" back to "auto".</summary>
    public void NextQuality() => Quality = QualityLevels[(Array.IndexOf(QualityLevels, Quality) + 1) % QualityLevels.Length];

    /// <summary>The volume the sound card gets: 0 when muted.</summary>
    [JsonIgnore]
    public float EffectiveVolume => Mute ? 0f : Volume;

    /// <summary>Brings values read from a file into range: a volume outside 0..1 (or not a number) is clamped or reset, an unknown quality is "auto".</summary>
    public GameSettings Sanitised()
    {
        Volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : new GameSettings().Volume;
        string q = (Quality ?? "").Trim().ToLowerInvariant();
        Quality = Array.IndexOf(QualityLevels, q) >= 0 ? QualityLevels[Array.IndexOf(QualityLevels, q)] : QualityLevels[0];
        return this;
    }
}
