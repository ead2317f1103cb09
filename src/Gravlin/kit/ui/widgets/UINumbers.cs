using System.Globalization;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>
/// The captions of small whole numbers, made once: the HUD's rank, speed and percentage change many times a race,
/// and a new string for each change would be garbage in every frame's path.
/// </summary>
public static class UINumbers
{
    private const int Cached = 400;
    private static readonly string[] s_numbers = Build(Cached, "");
    private static readonly string[] s_percents = Build(101, "%");

    /// <summary>"0", "1", ... in invariant digits.</summary>
    public static string Text(int n) =>
        (uint)n < Cached ? s_numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"0%" to "100%"; other values are written out.</summary>
    public static string Percent(int n) =>
        (uint)n <= 100 ? s_percents[n] : n.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] Build(int count, string suffix)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return a;
    }
}
