/*
 * Loads level 1 and then level 2 in the real engine loop, without a window, and checks which
 * meshes LiveMeshes still holds. The test fills a dictionary keyed by mesh, as a renderer's cache
 * would be, and lets Collect note the meshes of the loaded scenes before Forget drops the others.
 * Collect has to run again after each change of scenes. The engine, input and save state is
 * static, so it is reset before and after the test.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Desktop.Rendering;
using Engine.Inputs;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;

namespace Desktop.Tests;

/// <summary>The renderer's caches keyed by mesh let go of a level's meshes once the level has gone, and only then.</summary>
public sealed class LiveMeshesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-meshes-").FullName;

    /// <summary>
    /// The data path is set before the save is reset, so the reset does not happen with an earlier
    /// path still in force.
    /// </summary>
    public LiveMeshesTests()
    {
        EngineLoop.Reset();
        Application.DataPathOverride = _dir;
        SaveManager.ResetSave();
        Input.Source = new ScriptedInput { ScreenWidth = 540, ScreenHeight = 960 };
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Application.DataPathOverride = null;
        SaveManager.ResetSave();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static List<MeshRenderer> LevelMeshes()
    {
        var found = new List<MeshRenderer>();
        foreach (var scene in SceneManager.LoadedScenes)
            if (scene.Name.StartsWith("SCN_Level_", StringComparison.Ordinal))
                foreach (var root in scene.Roots) Walk(root.Transform, found);
        return found;
    }

    /// <summary>
    /// Adds the object's mesh, then goes down through its children. It does not look at whether an
    /// object is active, so pieces that are switched off are found too.
    /// </summary>
    private static void Walk(Engine.Objects.Transform t, List<MeshRenderer> found)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null } r) found.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), found);
    }

    /// <summary>
    /// Ticks at most 600 times, ten seconds of game time at 1/60 s each, then fails if the scene
    /// has still not been loaded.
    /// </summary>
    private static void StepUntilLevel(string name)
    {
        for (int i = 0; i < 600 && !SceneManager.LoadedScenes.Any(s => s.Name == name); i++) EngineLoop.Tick(1f / 60f);
        Assert.Contains(name, SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void The_meshes_of_a_level_that_went_are_forgotten_and_those_of_the_loaded_scenes_kept()
    {
        GameContent.Install(new GameLaunch { Level = 1 });
        StepUntilLevel("SCN_Level_1");
        var first = LevelMeshes();
        Assert.NotEmpty(first);
        // A piece switched off is still the level's: it may show again without being uploaded anew.
        first[0].GameObject.SetActive(false);
        // Keys are compared by reference, so each mesh object has one entry even when several
        // renderers share it. That is why the counts below come from the cache and not from the
        // list of renderers.
        var cache = new Dictionary<MeshData, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in first) cache[r.Mesh!] = 0;
        int firstMeshes = cache.Count;
        var live = new LiveMeshes();

        live.Collect(SceneManager.LoadedScenes);
        Assert.Equal(0, live.Forget(cache, null));
        Assert.Equal(firstMeshes, cache.Count);

        // As the level map does: the next load of the game scene plays level 2.
        LevelSelection.Choose(2);
        SceneManager.LoadScene("Game");
        StepUntilLevel("SCN_Level_2");
        var second = LevelMeshes();
        foreach (var r in second) cache[r.Mesh!] = 0;
        // Only the entries that level 2 added. A mesh used by both levels would still be live, and
        // the count of forgotten meshes would then fall short of firstMeshes.
        int secondMeshes = cache.Count - firstMeshes;
        var freed = new List<int>();
        live.Collect(SceneManager.LoadedScenes);
        // Forget hands the cached value of each dropped entry to the callback and returns how many
        // it dropped.
        int gone = live.Forget(cache, freed.Add);

        Assert.Equal(firstMeshes, gone);
        Assert.Equal(firstMeshes, freed.Count);
        Assert.Equal(secondMeshes, cache.Count);
        Assert.All(second, r => Assert.True(live.Holds(r.Mesh!)));
        Assert.All(first, r => Assert.False(live.Holds(r.Mesh!)));
    }
}
