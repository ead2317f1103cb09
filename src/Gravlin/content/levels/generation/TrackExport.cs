using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>Writes a generated level file for a designer at the command line, without a window.</summary>
public static class TrackExport
{
    /// <summary>Writes the track of <paramref name="seed"/> to <paramref name="path"/> (never through a link); 0 when written, 2 with one line on <paramref name="errors"/> otherwise.</summary>
    public static int Run(string path, int seed, LevelDifficulty difficulty, TextWriter output, TextWriter errors)
    {
        string shown = LevelFileException.Printable(path);
        string file = Path.GetFileName(path);
        if (file.Length == 0 || Directory.Exists(path))
        {
            errors.WriteLine($"--export-level: {shown} is a folder, not a file name");
            return 2;
        }
        // A file named level_N.txt must say level N, so that the game and --validate-levels take it.
        int number = LevelParser.FileNumber(file) is { } n and >= 1 and <= 999 ? n : 1;
        string text = TrackGenerator.Generate(unchecked((ulong)seed), difficulty, number);
        try
        {
            SafeFile.Write(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"--export-level: {shown} cannot be written ({e.Message})");
            return 2;
        }
        output.WriteLine($"{shown}: level {number}, {difficulty.ToString().ToLowerInvariant()}, seed {seed}");
        return 0;
    }

    /// <summary>The difficulty a command-line word names (any case), or null.</summary>
    public static LevelDifficulty? ParseDifficulty(string word)
    {
        foreach (var d in Enum.GetValues<LevelDifficulty>())
            if (string.Equals(d.ToString(), word.Trim(), StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }
}
