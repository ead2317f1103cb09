using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

/// <summary>
/// The track's own run shipped with the levels, "assets/levels/ghosts/level_N.ghost" in the ghost file format: its
/// time is the track medal's target and its ghost the one to race for it. The shipped files are only ever read.
/// </summary>
public static class TrackGhostFile
{
    public const string Folder = "ghosts";

    /// <summary>The file's path relative to the assets folder.</summary>
    public static string RelativePath(int track) =>
        Path.Combine("levels", Folder, "level_" + track.ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>
    /// The run of authored track <paramref name="track"/> over <paramref name="raceLength"/> metres, or null with one
    /// warning when it is missing, damaged or raced on another shape of the track.
    /// </summary>
    public static GhostRun? Load(int track, float raceLength)
    {
        string relative = RelativePath(track);
        string? path = LevelAssets.PathOf(relative);
        if (path is null || SafeFile.KindOf(path, followLinks: true) == FileKind.Missing)
        {
            LevelAssets.ReportMissing($"{relative}: the track's own run is missing; the level gives no track medal", LogLevel.Info);
            return null;
        }
        try
        {
            var kind = SafeFile.KindOf(path, followLinks: true);
            if (kind != FileKind.Regular) throw new InvalidDataException($"it is {SafeFile.Describe(kind)}, not a ghost file");
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > GhostFile.MaxBytes) throw new InvalidDataException($"it is {file.Length} bytes long, more than any ghost");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            var run = GhostFile.Read(bytes);
            if (run.Track != track) throw new InvalidDataException($"it was raced on track {run.Track}");
            if (MathF.Abs(run.TrackLength - raceLength) > 0.01f)
                throw new InvalidDataException($"it was raced over {run.TrackLength:0.#} m, the track is {raceLength:0.#} m now");
            if (!(run.FinishTime > 0f)) throw new InvalidDataException("it holds no finishing time");
            return run;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{relative} is not used: {e.Message}; the level gives no track medal.");
            return null;
        }
    }
}
