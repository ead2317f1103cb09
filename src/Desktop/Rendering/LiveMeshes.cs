using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Rendering;

/// <summary>
/// Which code-made meshes the loaded scenes still hold, so that caches keyed by mesh can drop the ones of a level that
/// went (each level builds all its meshes anew). Meant for scene loads, not for every frame.
/// </summary>
public sealed class LiveMeshes
{
    private readonly HashSet<MeshData> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _gone = new();

    /// <summary>Takes in the meshes of every object of the loaded scenes, inactive ones included.</summary>
    public void Collect(IReadOnlyList<Scene> loaded)
    {
        _live.Clear();
        for (int k = 0; k < loaded.Count; k++)
        {
            var roots = loaded[k].Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
        }
    }

    private void Collect(Engine.Objects.Transform t)
    {
        if (t.GameObject.IsDestroyed) return;
        if (t.GameObject.GetComponent<MeshRenderer>() is { } r)
        {
            if (r.Mesh is { } mesh) _live.Add(mesh);
            if (r.FarMesh is { } far) _live.Add(far);
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    public bool Holds(MeshData mesh) => _live.Contains(mesh);

    /// <summary>Removes from <paramref name="cache"/> every mesh not collected, freeing each entry first; returns how many went.</summary>
    public int Forget<T>(Dictionary<MeshData, T> cache, Action<T>? free)
    {
        _gone.Clear();
        foreach (var (mesh, entry) in cache)
        {
            if (_live.Contains(mesh)) continue;
            free?.Invoke(entry);
            _gone.Add(mesh);
        }
        foreach (var mesh in _gone) cache.Remove(mesh);
        int count = _gone.Count;
        _gone.Clear();
        return count;
    }

    /// <summary>Lets go of the collected meshes.</summary>
    public void Clear() => _live.Clear();
}
