using System.Runtime.CompilerServices;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>
/// What the screens tell of a level number: the authored track it plays, its name, its medal times and the track's
/// own run. Each track's file and ghost are read once per run.
/// </summary>
public static class LevelCatalog
{
    private sealed record TrackInfo(string Name, MedalTimes Medals, GhostRun? Ghost);

    private static readonly EngineLocal<Dictionary<int, TrackInfo>> s_tracksLocal = new(static () => new());

    private static Dictionary<int, TrackInfo> s_tracks => s_tracksLocal.Value;
    private static readonly EngineLocal<StrongBox<int>> s_authoredLocal = new(static () => new());
    private static int s_authored { get => s_authoredLocal.Value.Value; set => s_authoredLocal.Value.Value = value; }

    static LevelCatalog() => GameStatics.Add(static () =>
    {
        s_authored = 0;
        s_tracks.Clear();
    });

    /// <summary>How many tracks are authored (at least the built-in one).</summary>
    public static int AuthoredCount => s_authored > 0 ? s_authored : s_authored = Math.Max(1, LevelLoader.CountAuthored());

    /// <summary>The authored track level <paramref name="level"/> plays, as the game scene's generator picks it.</summary>
    public static int TrackOf(int level) => LevelGenerator.TrackOf(level, AuthoredCount);

    /// <summary>Whether <paramref name="level"/> lies past the last authored level and replays one of them.</summary>
    public static bool IsReplay(int level) => level > AuthoredCount;

    /// <summary>The name of the track level <paramref name="level"/> plays.</summary>
    public static string NameOf(int level) => Track(TrackOf(level)).Name;

    /// <summary>The line under "LEVEL N": the track's name, or which track a level past the last authored one replays.</summary>
    public static string Caption(int level) => IsReplay(level) ? "replays " + NameOf(level) : NameOf(level);

    public static MedalTimes MedalsOf(int level) => Track(TrackOf(level)).Medals;

    /// <summary>The track's own run for <paramref name="level"/>, or null when none is shipped.</summary>
    public static GhostRun? TrackGhostOf(int level) => Track(TrackOf(level)).Ghost;

    private static TrackInfo Track(int track)
    {
        if (s_tracks.TryGetValue(track, out var info)) return info;
        var data = LevelLoader.LoadOrFallback(track);
        var ghost = TrackGhostFile.Load(track, data.RaceLength);
        var m = data.Medals;
        var times = new MedalTimes(m?.Bronze ?? -1f, m?.Silver ?? -1f, m?.Gold ?? -1f, ghost?.FinishTime ?? -1f);
        return s_tracks[track] = new TrackInfo(data.Name, times, ghost);
    }
}
