namespace Desktop.Tests;

/// <summary>The built program beside a folder of its own, to start with assets that are missing or damaged.</summary>
public static class ProgramCopy
{
    /// <summary>
    /// The program's files in <paramref name="folder"/> (the Desktop files copied, so that the runtime finds the
    /// assets beside them; the rest linked); with <paramref name="assets"/>, a copy of the assets folder it may change.
    /// </summary>
    public static string Make(string folder, bool assets)
    {
        string copy = Directory.CreateDirectory(folder).FullName;
        string from = AppContext.BaseDirectory;
        foreach (var f in Directory.GetFiles(from))
        {
            string to = Path.Combine(copy, Path.GetFileName(f));
            if (Path.GetFileName(f).StartsWith("Desktop.", StringComparison.Ordinal)) File.Copy(f, to);
            else File.CreateSymbolicLink(to, f);
        }
        foreach (var d in Directory.GetDirectories(from))
            if (Path.GetFileName(d) != "assets") Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(d)), d);
        if (assets) CopyFolder(Path.Combine(from, "assets"), Path.Combine(copy, "assets"));
        return copy;
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
