using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>The track of a date: a medium generated track seeded from the date, the same on every machine.</summary>
public static class DailyTrack
{
    public const LevelDifficulty Difficulty = LevelDifficulty.Medium;

    /// <summary>The level number the daily track carries in its text; its best and ghost are kept under <see cref="Key"/> instead.</summary>
    public const int Number = 1;

    /// <summary>What the screens title the daily's race in place of "LEVEL N"; the date is in its name under it.</summary>
    public const string Title = "DAILY TRACK";

    /// <summary>The date a command-line value names, as YYYY-MM-DD, or null when it is not one.</summary>
    public static DateOnly? ParseDate(string text) =>
        DateOnly.TryParseExact(text.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>yyyymmdd as a whole number: 2027-01-01 gives 20270101.</summary>
    public static ulong Seed(DateOnly date) => (ulong)(date.Year * 10000 + date.Month * 100 + date.Day);

    /// <summary>The name of the date's best run and ghost: daily_2027-01-01.</summary>
    public static string Key(DateOnly date) => "daily_" + Show(date);

    public static string Show(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string Text(DateOnly date) => TrackGenerator.Generate(Seed(date), Difficulty, Number, "Daily " + Show(date));

    public static LevelData Level(DateOnly date) => LevelParser.Parse(Text(date), Key(date));
}
