using System.Runtime.CompilerServices;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>
/// The generated track raced in place of a level's own while <see cref="LevelSelection.Generated"/> names it: the
/// daily track, or any generated text. Its best and ghost are kept under its name, never as a level's.
/// </summary>
public static class GeneratedRace
{
    private static readonly EngineLocal<StrongBox<string?>> s_keyLocal = new(static () => new());
    private static string? s_key { get => s_keyLocal.Value.Value; set => s_keyLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<LevelData?>> s_dataLocal = new(static () => new());
    private static LevelData? s_data { get => s_dataLocal.Value.Value; set => s_dataLocal.Value.Value = value; }

    static GeneratedRace() => GameStatics.Add(static () => (s_key, s_data) = (null, null));

    /// <summary>The track the next race plays, or null when it plays a level.</summary>
    public static LevelData? Current => LevelSelection.Generated is { } key && key == s_key ? s_data : null;

    /// <summary>The name its best and ghost are kept under (daily_2027-01-01), or null when a level plays.</summary>
    public static string? Key => Current is null ? null : s_key;

    public static void Choose(string key, LevelData data, string? title = null)
    {
        (s_key, s_data) = (key, data);
        LevelSelection.ChooseGenerated(key, title);
    }

    public static void ChooseDaily(DateOnly date) => Choose(DailyTrack.Key(date), DailyTrack.Level(date), DailyTrack.Title);
}
