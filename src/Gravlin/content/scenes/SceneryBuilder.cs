/*
 * Turns the level geometry's decoration list into scene objects. Build makes one Scenery parent
 * and passes each placement to Decoration, which picks the parts by kind and has Shape create each
 * mesh. Part offsets are in world space and grow with the placement's scale. Parts that must move
 * together hang under a holder object, and that holder carries the Bob or Spin component.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Engine;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The cheap scenery along the road: trees, clouds, windmills that turn and balloons that bob.</summary>
public static class SceneryBuilder
{
    private static readonly Color s_trunk = Color.FromHex("#8B5A2B");

    public static void Build(Transform root, LevelGeometry g)
    {
        var scenery = new GameObject("Scenery", root).Transform;
        foreach (var d in g.Decorations) Decoration(scenery, d);
    }

    private static void Decoration(Transform parent, DecorationPlacement d)
    {
        float s = d.Scale;
        var p = d.Position;
        // A kind with no case here adds nothing to the scene.
        switch (d.Kind)
        {
            case DecorationKind.Tree:
                // With primitives one unit tall about their centre, the trunk spans 0 to 2 and the
                // crown 1.75 to 6.25 times the scale, so the two overlap.
                Shape(parent, PrimitiveShape.Cylinder, s_trunk, p + new Vector3(0f, 1f * s, 0f), new Vector3(0.6f, 2f, 0.6f) * s);
                Shape(parent, PrimitiveShape.Cone, d.Color, p + new Vector3(0f, 4f * s, 0f), new Vector3(3.2f, 4.5f, 3.2f) * s);
                break;
            case DecorationKind.Cloud:
                var cloud = new GameObject("Cloud", parent).Transform;
                // The holder is placed before its puffs: Shape sets world positions, and moving
                // the holder afterwards would drag the puffs along.
                cloud.Position = p;
                Shape(cloud, PrimitiveShape.Sphere, Color.White, p, new Vector3(8f, 3f, 5f) * s);
                Shape(cloud, PrimitiveShape.Sphere, Color.White, p + new Vector3(3f, 0.8f, 0.5f) * s, new Vector3(5f, 3f, 4f) * s);
                Shape(cloud, PrimitiveShape.Sphere, Color.White, p + new Vector3(-3f, 0.4f, -0.5f) * s, new Vector3(4.5f, 2.5f, 3.5f) * s);
                cloud.GameObject.AddComponent<Bob>().Setup(0.6f * s, 0.15f, d.Yaw);
                break;
            case DecorationKind.Windmill:
                Shape(parent, PrimitiveShape.Cylinder, Color.White, p + new Vector3(0f, 5f * s, 0f), new Vector3(1.6f, 10f, 1.6f) * s);
                Shape(parent, PrimitiveShape.Cone, LevelPalette.WallRed, p + new Vector3(0f, 10.8f * s, 0f), new Vector3(2.4f, 1.6f, 2.4f) * s);
                var hub = new GameObject("Sails", parent).Transform;
                hub.Position = p + new Vector3(0f, 9.5f * s, -1f * s);
                hub.Rotation = MathUtil.FromEuler(0f, 0f, d.Yaw);
                var a = Shape(hub, PrimitiveShape.Box, LevelPalette.Gold, hub.Position, new Vector3(0.6f, 9f, 0.2f) * s);
                // Both sail angles are local to the hub, so 0 and 90 degrees make a cross that the
                // hub turns as a whole.
                a.Transform.LocalRotation = Quaternion.Identity;
                var b = Shape(hub, PrimitiveShape.Box, LevelPalette.Gold, hub.Position, new Vector3(0.6f, 9f, 0.2f) * s);
                b.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
                // Yaw sets the speed as well as the starting angle: a yaw of 20 gives 60 degrees a
                // second, so mills with different yaws drift out of step.
                hub.GameObject.AddComponent<Spin>().degreesPerSecond = 40f + d.Yaw;
                break;
            case DecorationKind.Balloon:
                var balloon = new GameObject("Balloon", parent).Transform;
                balloon.Position = p;
                Shape(balloon, PrimitiveShape.Sphere, d.Color, p, new Vector3(3f, 3.6f, 3f) * s);
                Shape(balloon, PrimitiveShape.Box, s_trunk, p + new Vector3(0f, -2.6f * s, 0f), new Vector3(0.8f, 0.7f, 0.8f) * s);
                balloon.GameObject.AddComponent<Bob>().Setup(1.2f * s, 0.35f, p.Z * 0.1f);
                break;
        }
    }

    private static GameObject Shape(Transform parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(shape.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color);
        // The position is in world space but the scale is local, so sizes come out as given only
        // under unscaled parents.
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}
