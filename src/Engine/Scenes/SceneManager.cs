namespace Engine.Scenes;

/// <summary>The build list, the loaded scenes, and loads that complete on the next frame.</summary>
public static class SceneManager
{
    /// <summary>One engine's build list, loaded scenes and pending loads.</summary>
    internal sealed class State
    {
        public readonly List<SceneDefinition> BuildList = new();
        public readonly List<Scene> Loaded = new();
        public readonly List<(int Index, LoadSceneMode Mode)> Requests = new();
        public Scene? Building;
        public Scene? ScratchScene;
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public int Loads;
    }

    private static State S => GameEngine.Current.Scenes;
    private static List<SceneDefinition> s_buildList => S.BuildList;
    private static List<Scene> s_loaded => S.Loaded;
    private static List<(int Index, LoadSceneMode Mode)> s_requests => S.Requests;
    private static Scene? s_building { get => S.Building; set => S.Building = value; }
    private static Scene? s_scratchScene { get => S.ScratchScene; set => S.ScratchScene = value; }

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static int SceneCount => s_loaded.Count;

    public static int BuildListCount => s_buildList.Count;

    public static Scene GetSceneAt(int index) => s_loaded[index];

    /// <summary>The scene new objects go into when no scene is being built: the first loaded one.</summary>
    public static Scene? ActiveScene => s_loaded.Count > 0 ? s_loaded[0] : null;

    /// <summary>
    /// A live view of the list, not a copy: it changes with later loads and unloads.
    /// </summary>
    public static IReadOnlyList<Scene> LoadedScenes => s_loaded;

    public static void SetBuildList(params SceneDefinition[] scenes)
    {
        s_buildList.Clear();
        s_buildList.AddRange(scenes);
    }

    public static void AddToBuildList(SceneDefinition scene) => s_buildList.Add(scene);

    /// <summary>
    /// Gives the first match when names repeat, and -1 when none matches.
    /// </summary>
    public static int BuildIndexOf(string name) => s_buildList.FindIndex(s => s.Name == name);

    public static string BuildNameAt(int index) => s_buildList[index].Name;

    /// <summary>Asks for a load; it completes at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not in the build list.");
            return;
        }
        s_requests.Add((index, mode));
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= s_buildList.Count)
        {
            Log.Error($"No scene at build position {buildIndex}.");
            return;
        }
        s_requests.Add((buildIndex, mode));
    }

    public static bool HasPendingLoads => s_requests.Count > 0;

    /// <summary>Scenes built so far by this engine (it only grows), so that a drawing can tell whether it saw the latest.</summary>
    public static int LoadCount => S.Loads;

    /// <summary>
    /// Builds the scenes asked for, and those their building asks for in turn, at once: a host calls it before its first
    /// frame so that the first picture shows the whole scene set rather than a frame per load.
    /// </summary>
    public static void LoadPendingNow(int maxRounds = 8)
    {
        for (int i = 0; i < maxRounds && s_requests.Count > 0; i++) ProcessPendingLoads();
    }

    internal static void ProcessPendingLoads()
    {
        if (s_requests.Count == 0) return;
        // Copied and cleared first, so a LoadScene call made while a scene builds waits for the
        // next call instead of changing the list being walked. Requests run in order: a single
        // load of A, then an additive B, leaves A and B loaded.
        var requests = s_requests.ToArray();
        s_requests.Clear();
        foreach (var (index, mode) in requests)
        {
            if (mode == LoadSceneMode.Single) UnloadAll();
            Build(s_buildList[index], index, mode);
        }
    }

    private static void Build(SceneDefinition def, int index, LoadSceneMode mode)
    {
        var scene = new Scene(def.Name, index, GameEngine.Current);
        s_loaded.Add(scene);
        S.Loads++;
        if (mode == LoadSceneMode.Single) Time.SceneLoaded();
        var previous = s_building;
        s_building = scene;
        Lifecycle.BeginBatch();
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{def.Name}\" failed: {e.Message}");
        }
        finally
        {
            s_building = previous;
            Lifecycle.EndBatch();
        }
        S.SceneLoaded?.Invoke(scene, mode);
    }

    /// <summary>Builds a scene at once from code, outside the build list (tests, demos).</summary>
    public static Scene BuildNow(string name, Action<Scene> build)
    {
        var def = new SceneDefinition(name, build);
        // Additive, so the loaded scenes stay and Time.SceneLoaded is not called.
        Build(def, -1, LoadSceneMode.Additive);
        return s_loaded[^1];
    }

    private static void UnloadAll()
    {
        foreach (var scene in s_loaded)
        {
            // Roots exposes the scene's own list, so a copy is walked in case destroying a root
            // removes it from there.
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
            scene.IsLoaded = false;
        }
        s_loaded.Clear();
        // Forgotten too, or CreationScene would later hand out a scene that is no longer loaded.
        s_scratchScene = null;
    }

    internal static Scene CreationScene()
    {
        if (s_building is not null) return s_building;
        if (s_loaded.Count > 0) return s_loaded[0];
        if (s_scratchScene is null)
        {
            s_scratchScene = new Scene("Untitled", -1, GameEngine.Current);
            s_loaded.Add(s_scratchScene);
        }
        return s_scratchScene;
    }

    internal static void Reset()
    {
        UnloadAll();
        s_requests.Clear();
        s_buildList.Clear();
        s_building = null;
        S.SceneLoaded = null;
    }

    /// <summary>Every live object across the loaded scenes.</summary>
    public static int LiveObjectCount
    {
        get
        {
            // Counted anew by walking every hierarchy on each read, so the cost grows with the
            // number of objects.
            int n = 0;
            foreach (var s in s_loaded) n += s.ObjectCount;
            return n;
        }
    }

    /// <summary>
    /// Searches scenes in load order and roots in their order within each; null when nothing
    /// matches.
    /// </summary>
    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in s_loaded)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal static void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var scene in s_loaded)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                roots[i].GetComponentsInChildren(into, includeInactive);
        }
    }
}
