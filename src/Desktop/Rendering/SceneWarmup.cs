using Engine.Rendering;
using Engine.Scenes;
using Transform = Engine.Objects.Transform;

namespace Desktop.Rendering;

/// <summary>
/// While a fade covers the screen, uploads the meshes of the loaded scenes a few milliseconds a frame instead of all in
/// the first frame that shows them, and counts those still to go. It visits what a frame would draw: active objects'
/// enabled renderers of code-made meshes and their far stand-ins.
/// </summary>
internal sealed class SceneWarmup(MeshCache meshes)
{
    private int _pending;
    private double _budget;

    /// <summary>Uploads within <paramref name="budgetMilliseconds"/> of this frame's uploads; returns the meshes left.</summary>
    public int Run(IReadOnlyList<Scene> loaded, double budgetMilliseconds)
    {
        _pending = 0;
        _budget = budgetMilliseconds;
        for (int k = 0; k < loaded.Count; k++)
        {
            var roots = loaded[k].Roots;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform);
        }
        return _pending;
    }

    private void Warm(MeshData mesh)
    {
        if (meshes.IsUp(mesh)) return;
        meshes.Prefetch(mesh, _budget);
        if (meshes.IsUp(mesh))
        {
            // The facts the first drawing of a mesh works out, worked out now too.
            meshes.Bounds(mesh);
            meshes.IsTranslucent(mesh);
        }
        else _pending++;
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var r = go.GetComponent<MeshRenderer>();
        if (r is not null && r.Enabled && r.Shape == PrimitiveShape.Mesh && r.Mesh is { } mesh)
        {
            Warm(mesh);
            if (r.FarMesh is { } far) Warm(far);
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
    }
}
