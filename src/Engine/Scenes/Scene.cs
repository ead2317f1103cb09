namespace Engine.Scenes;

/// <summary>A loaded scene: its name, build position and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, GameEngine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    /// <summary>The engine that loaded the scene.</summary>
    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list, or −1 for a scene made by code outside it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every object of the scene, roots and descendants.</summary>
    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (var r in _roots) n += Count(r.Transform);
            return n;
        }
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal bool ContainsRoot(GameObject go) => _roots.Contains(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}
