using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Rendering;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The level scenes "SCN_Level_N", each built from assets/levels/level_N.txt: track, cars, race managers, cameras.</summary>
public static class LevelScene
{
    public const string Prefix = "SCN_Level_";

    /// <summary>One scene per authored level file (level 1 from the built-in fallback when none is found).</summary>
    public static IEnumerable<SceneDefinition> Definitions()
    {
        int count = Math.Max(1, LevelLoader.CountAuthored());
        for (int n = 1; n <= count; n++)
        {
            int level = n;
            yield return new SceneDefinition(Prefix + level.ToString(CultureInfo.InvariantCulture), s => Build(s, level));
        }
    }

    public static void Build(Scene scene, int level)
    {
        _ = scene;
        var generated = GeneratedRace.Current;
        string? watched = WatchedFile(level);
        var ahead = watched is null && generated is null ? LevelGeometryAhead.Take(level) : null;
        var data = generated ?? ahead?.Level ?? (watched is not null ? LevelLoader.TryLoadFile(watched) ?? LevelLoader.Fallback : LevelLoader.LoadOrFallback(level));
        var g = ahead ?? LevelGeometryBuilder.Build(data);
        var (root, finish) = BuildTrack(g);
        var grid = GridBuilder.Build(g);
        RaceRig.Build(g, grid, finish);
        HandOver(finish, level);
        Colour(data);
        if (watched is not null)
        {
            var watcher = new GameObject("Level watch").AddComponent<LevelWatcher>();
            watcher.path = watched;
            watcher.track = root.Transform;
            watcher.grid = grid;
            Log.Info($"Watching {watched}: the level is built again a moment after the file is saved.");
        }
    }

    /// <summary>The level file <c>--watch</c> plays as <paramref name="level"/>, or null when the level plays as shipped.</summary>
    public static string? WatchedFile(int level)
    {
        var launch = GameContent.Launch;
        return GeneratedRace.Current is null && launch.Watch && launch.Level == level
            ? launch.WatchFile ?? LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(level)))
            : null;
    }

    private static (GameObject Root, FinishLine Finish) BuildTrack(LevelGeometry g)
    {
        var root = new GameObject($"Level {g.Level.Number}: {g.Level.Name}");
        var finish = TrackBuilder.Build(root.Transform, g);
        Decor.TrackDecorations.Build(g, root.Transform);
        return (root, finish);
    }

    // The level manager lives in the game scene, which a level scene's builder cannot reach by reference: the finish
    // line goes over through the manager's typed instance, as the race's components find the game scene's managers.
    private static void HandOver(FinishLine finish, int level)
    {
        var levelManager = LevelManager.Instance;
        if (levelManager != null) levelManager.finishLine = finish.Transform;
        else Log.Warning($"{Prefix}{level}: no level manager is loaded to take the finish line.");
    }

    /// <summary>
    /// Builds the track of <paramref name="data"/> in place of <paramref name="old"/>, under the cars and cameras that
    /// stay where they are: their respawn area, the rivals' road and the cameras' floor are the new track's.
    /// </summary>
    public static Transform Rebuild(LevelData data, Transform? old, RaceGrid? grid)
    {
        var g = LevelGeometryBuilder.Build(data);
        if (old != null) EngineObject.Destroy(old.GameObject);
        var (root, finish) = BuildTrack(g);
        HandOver(finish, data.Number);
        if (grid is not null)
        {
            GridBuilder.Relink(grid, g);
            CrossIfPast(finish, grid);
        }
        RaceCameras.Refloor(g);
        Colour(data);
        return root.Transform;
    }

    /// <summary>A track edited shorter than where a car already is: that car has passed the new finish line, so it finishes.</summary>
    private static void CrossIfPast(FinishLine finish, RaceGrid grid)
    {
        float line = finish.Transform.Position.Z;
        foreach (VehicleManager m in grid.Rivals.Prepend<VehicleManager>(grid.Player))
            if (m != null && m.vehicleTrigger != null && m.CrossedLineAt < 0f && m.Transform.Position.Z > line)
                m.vehicleTrigger.Relay(finish.GameObject);
    }

    private static void Colour(LevelData data)
    {
        var sky = Sky.Current;
        if (sky is not null)
        {
            sky.Material.SetColor(Sky.TopColor, data.SkyTop);
            sky.Material.SetColor(Sky.HorizonColor, data.SkyHorizon);
        }
        var cam = Camera.Main;
        if (cam is not null) cam.Background = data.SkyTop;
    }
}
