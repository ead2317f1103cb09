using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Engine;
using Engine.Rendering;
using KORVAXGameKit;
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

    /// <summary>Writes level <paramref name="level"/> into the save, so the next game scene starts there.</summary>
    public static void StartAt(int level)
    {
        var save = SaveManager.LoadGame() ?? new GameData();
        save.level = level;
        SaveManager.currentSave = save;
        SaveManager.SaveGame();
    }

    public static void Build(Scene scene, int level)
    {
        _ = scene;
        var data = LevelLoader.LoadOrFallback(level);
        var g = LevelGeometryBuilder.Build(data);
        var root = new GameObject($"Level {data.Number}: {data.Name}");

        var finish = TrackBuilder.Build(root.Transform, g);
        Decor.TrackDecorations.Build(g, root.Transform);
        var grid = GridBuilder.Build(g);
        RaceRig.Build(g, grid, finish);

        // The level manager lives in the game scene; this is the only way the two meet.
        var levelManager = LevelManager.Instance;
        if (levelManager != null) levelManager.finishLine = finish.Transform;
        else Log.Warning($"{Prefix}{level}: no level manager is loaded to take the finish line.");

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
