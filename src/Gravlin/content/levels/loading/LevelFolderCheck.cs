using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>
/// Checks every level file of a folder the way the game would load it, for a designer at the command line: one line
/// per error, then a summary. It only reads.
/// </summary>
public static class LevelFolderCheck
{
    /// <summary>Checks the level files in <paramref name="dir"/>; writes the errors and a summary line; returns the number of errors.</summary>
    public static int Run(string dir, TextWriter output)
    {
        string shown = LevelFileException.Printable(dir);
        if (!Directory.Exists(dir))
        {
            output.WriteLine($"{shown}: no such folder of level files");
            return 1;
        }
        var numbered = new SortedDictionary<int, string>();
        int errors = 0;
        List<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(dir, "level_*.txt").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{shown}: cannot be listed ({e.Message})");
            return 1;
        }
        foreach (string name in entries)
        {
            if (LevelParser.FileNumber(name) is { } n && LevelAssets.LevelFileName(n) == name) numbered[n] = name;
            else
            {
                output.WriteLine(new LevelFileException(name, "is not named level_N.txt with N from 1 (no leading zeros), so the game never loads it").Message);
                errors++;
            }
        }
        if (numbered.Count == 0)
        {
            output.WriteLine($"{shown}: no level files (level_1.txt, level_2.txt, ...)");
            return errors + 1;
        }
        int last = numbered.Keys.Max();
        for (int n = 1; n <= last; n++)
        {
            if (!numbered.TryGetValue(n, out string? name))
            {
                output.WriteLine(new LevelFileException(LevelAssets.LevelFileName(n), $"is missing; levels go up to {last}, so level {n} would play the built-in practice level").Message);
                errors++;
                continue;
            }
            try
            {
                LevelLoader.LoadFile(Path.Combine(dir, name));
            }
            catch (LevelFileException e)
            {
                output.WriteLine(e.Message);
                errors++;
            }
        }
        string files = numbered.Count == 1 ? "1 level file" : $"{numbered.Count} level files";
        output.WriteLine(errors == 0 ? $"{files} in {shown}: all good" : $"{files} in {shown}: {errors} {(errors == 1 ? "error" : "errors")}");
        return errors;
    }
}
