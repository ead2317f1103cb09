using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Design;

/// <summary>The debug view of design markers: plain unlit shapes that appear only when the host is asked to show them.</summary>
public static class SceneMarkers
{
    private static readonly EngineLocal<StrongBox<bool>> s_visible = new(static () => new());

    /// <summary>Set by the host's markers flag before the scenes are built.</summary>
    public static bool Visible { get => s_visible.Value.Value; set => s_visible.Value.Value = value; }

    public const string MarkerName = "Marker";

    public static GameObject Shape(Transform parent, PrimitiveShape shape, Color color, Vector3 localPosition, Vector3 localScale)
    {
        var go = new GameObject(MarkerName, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color, MarkerName) { Unlit = true };
        r.CastShadows = false;
        return go;
    }

    /// <summary>A thin bar from one world point to another.</summary>
    public static GameObject Line(Transform parent, Vector3 from, Vector3 to, Color color, float width = 0.06f)
    {
        var go = Shape(parent, PrimitiveShape.Box, color, Vector3.Zero, Vector3.One);
        var d = to - from;
        float length = d.Length();
        go.Transform.Position = (from + to) * 0.5f;
        if (length > 1e-5f) go.Transform.Rotation = MathUtil.LookRotation(d / length, MathF.Abs(d.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        go.Transform.LocalScale = new Vector3(width, width, length);
        return go;
    }
}
