namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>
/// Reads a shipped asset file only when it is a plain file of a sensible size: a pipe or a device would block the game
/// and a huge file would be read whole.
/// </summary>
public static class AssetFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as <paramref name="what"/> ("a level file"), or null; "missing" names the missing case.</summary>
    public static string? Problem(string path, long maxBytes, string what)
    {
        var kind = SafeFile.KindOf(path, followLinks: true);
        if (kind == FileKind.Missing) return Missing;
        if (kind != FileKind.Regular) return $"is {SafeFile.Describe(kind)}, not {what}";
        long length = new FileInfo(path).Length;
        return length > maxBytes ? $"is {length} bytes, too large for {what}" : null;
    }

    /// <summary>What <see cref="Problem"/> says of a file that is not there.</summary>
    public const string Missing = "is missing";

    /// <summary>The whole file, or null with the reason when it cannot be read as <paramref name="what"/>.</summary>
    public static byte[]? Read(string path, long maxBytes, string what, out string? problem)
    {
        problem = Problem(path, maxBytes, what);
        if (problem is not null) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The length is read again on the open file: it may have grown since it was looked at.
            long length = file.Length;
            if (length > maxBytes)
            {
                problem = $"is {length} bytes, too large for {what}";
                return null;
            }
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }
}
