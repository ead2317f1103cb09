/*
 * Turns the command line into one run mode and the process exit code. Main parses the options,
 * then tries help or version, level validation and level export in that order; the first match
 * returns, so the HostRunner starts only when none applies.
 */
using Desktop.Host;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        Com.DefaultCompany.Gravlin.Gravlin.GameIdentity.Apply();
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            PlayerText.Show(e.Message, problem: true);
            // 2 tells a rejected command line apart from the 1 of a failed level check.
            return 2;
        }
        if (options.Help || options.Version)
        {
            PlayerText.Show(options.Help ? AppVersion.Line + Environment.NewLine + HostOptions.Usage : AppVersion.Line);
            return 0;
        }
        // The pattern rejects only null, so an empty string still gets through and selects the
        // game's own levels folder.
        if (options.ValidateLevels is { } dir) return ValidateLevels(dir);
        if (options.ExportLevel is { } file)
            return Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation.TrackExport.Run(file, options.Seed ?? 0,
                options.Difficulty ?? Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation.LevelDifficulty.Medium, Console.Out, Console.Error);
        return new HostRunner(options).Run();
    }

    /// <summary>Checks a folder of level files without a window: 0 when every file is good, 1 otherwise.</summary>
    private static int ValidateLevels(string dir)
    {
        if (dir.Length == 0)
        {
            if (Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading.LevelAssets.PathOf("levels") is not { } own)
            {
                Console.WriteLine("The game's assets folder is missing, so there are no level files of its own to check; give a folder: --validate-levels DIR");
                return 1;
            }
            dir = own;
        }
        // Folds every non-zero result to 1; a raw 256 would read as success where only an exit
        // code's low eight bits survive.
        return Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading.LevelFolderCheck.Run(dir, Console.Out) == 0 ? 0 : 1;
    }
}
