using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Names;

/// <summary>The rivals' name list: a text asset in which every tab and every line feed ends a name.</summary>
public static class RivalNames
{
    public const string AssetPath = "names/rival_names.txt";

    private static readonly char[] s_separators = { '\t', '\n' };

    /// <summary>Used when the asset is missing, so name tags always have something to show.</summary>
    public static readonly string[] Fallback = { "Zippy", "Pepper", "Nugget", "Comet", "Biscuit", "Sprocket", "Noodle", "Maple" };

    /// <summary>
    /// Splits at every tab (U+0009) and line feed (U+000A). Empty pieces stay as empty names, and a carriage return
    /// is not a separator: it stays at the end of a name in a file with CR LF line ends.
    /// </summary>
    public static string[] Split(string text) => text.Split(s_separators);

    /// <summary>The names file holds a few hundred bytes; a file past this is not one.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The shipped list's text, or the built-in names one a line after logging why the asset cannot be read.</summary>
    public static string LoadText()
    {
        string? path = LevelAssets.PathOf(AssetPath);
        if (path is null || SafeFile.KindOf(path, followLinks: true) == FileKind.Missing)
        {
            LevelAssets.ReportMissing($"{AssetPath}: the rival names asset is missing; using the built-in names");
            return string.Join('\n', Fallback);
        }
        var bytes = AssetFile.Read(path, MaxBytes, "a names file", out string? problem);
        if (bytes is not null) return System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        Log.Error($"{AssetPath}: {problem}; using the built-in names");
        return string.Join('\n', Fallback);
    }

    /// <summary>The shipped list, or <see cref="Fallback"/> after logging why the asset cannot be read.</summary>
    public static string[] Load()
    {
        string[] names = Split(LoadText());
        int blank = 0, withReturn = 0;
        foreach (var n in names)
        {
            if (n.Length == 0) blank++;
            if (n.Contains('\r', StringComparison.Ordinal)) withReturn++;
        }
        if (blank > 0 || withReturn > 0)
            Log.Warning($"{AssetPath}: {blank} empty names and {withReturn} names ending in a carriage return (separate names with a tab or a line feed only)");
        return names;
    }
}
