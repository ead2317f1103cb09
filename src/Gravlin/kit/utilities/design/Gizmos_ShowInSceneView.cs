using System.Numerics;
using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Design;

/// <summary>A coloured marker at its object, a sphere of diameter <see cref="size"/> or a cube of that edge, shown in the debug view.</summary>
public class Gizmos_ShowInSceneView : Component
{
    public bool display;
    public GizmosType type;
    public float size = 1f;
    public Color color = Color.White;

    public override void Start()
    {
        if (!display || !SceneMarkers.Visible) return;
        var shape = type == GizmosType.Sphere ? PrimitiveShape.Sphere : PrimitiveShape.Box;
        // The marker keeps its world size whatever the object's own scale.
        var s = Transform.LossyScale;
        var inverse = new Vector3(Safe(s.X), Safe(s.Y), Safe(s.Z));
        SceneMarkers.Shape(Transform, shape, color, Vector3.Zero, inverse * size);
    }

    private static float Safe(float v) => MathF.Abs(v) > 1e-6f ? 1f / v : 1f;
}
