using System.Text.Json.Serialization;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>What the player has won on one level number.</summary>
public sealed class LevelRecord
{
    /// <summary>The best medal any finish of the level earned.</summary>
    [JsonConverter(typeof(MedalJsonConverter))]
    public Medal Medal { get; set; }

    /// <summary>The best finishing time in race seconds; −1 before the first finish.</summary>
    public float BestTime { get; set; } = -1f;

    internal LevelRecord Sanitised()
    {
        if (!Enum.IsDefined(Medal)) Medal = Medal.None;
        if (!float.IsFinite(BestTime) || BestTime <= 0f) BestTime = -1f;
        return this;
    }
}
