using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;
using Engine.Rendering;
using KORVAXGameKit.Utilities.TweenScripts;
using KORVAXGameKit.Utilities.Visuals;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>
/// The living scenery along a level's road: trees of random kinds, clouds drifting down the track, windmills whose
/// sails turn, balloons that bob, one set of props per skin for the skin modules to choose from, and the designers'
/// markers (shown only with the markers flag).
/// </summary>
public static class TrackDecorations
{
    /// <summary>Builds the scenery of a level under <paramref name="parent"/> (world space when the parent sits at the origin).</summary>
    public static GameObject Build(LevelData level, Transform? parent) => Build(LevelGeometryBuilder.Build(level), parent);

    public static GameObject Build(LevelGeometry geometry, Transform? parent)
    {
        var root = new GameObject("Scenery", parent);
        var foliage = new Dictionary<Color, Material>();
        var level = geometry.Level;
        foreach (var d in geometry.Decorations)
        {
            switch (d.Kind)
            {
                case DecorationKind.Tree: Tree(root.Transform, d, FoliageMaterial(foliage, d.Color)); break;
                case DecorationKind.Cloud: Cloud(root.Transform, d, level); break;
                case DecorationKind.Windmill: Windmill(root.Transform, d); break;
                case DecorationKind.Balloon: Balloon(root.Transform, d); break;
            }
        }
        SkinProps.Build(geometry, root.Transform);
        DesignMarkers.Build(geometry, root.Transform);
        foreach (var motion in root.GetComponentsInChildren<ISceneryMotion>(includeInactive: true)) motion.OnlyWhenShown = true;
        return root;
    }

    private static Material FoliageMaterial(Dictionary<Color, Material> cache, Color color)
    {
        if (!cache.TryGetValue(color, out var m)) cache[color] = m = new Material(color, "Foliage");
        return m;
    }

    // Three kinds of tree stand ready at each spot; one of them is shown.
    private static void Tree(Transform parent, DecorationPlacement d, Material leaves)
    {
        var tree = DecorShapes.Group(parent, "Tree", d.Position, d.Yaw);
        tree.Transform.LocalScale = new Vector3(d.Scale);
        var t = tree.Transform;

        var cone = DecorShapes.Group(t, "Cone tree", Vector3.Zero).Transform;
        DecorShapes.Piece(cone, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        DecorShapes.Piece(cone, PrimitiveShape.Cone, leaves, new Vector3(0f, 4f, 0f), new Vector3(3.2f, 4.5f, 3.2f));

        var round = DecorShapes.Group(t, "Round tree", Vector3.Zero).Transform;
        DecorShapes.Piece(round, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 2.4f, 0.6f));
        DecorShapes.Piece(round, PrimitiveShape.Sphere, leaves, new Vector3(0f, 3.8f, 0f), new Vector3(3.6f, 3.4f, 3.6f));

        var pine = DecorShapes.Group(t, "Pine", Vector3.Zero).Transform;
        DecorShapes.Piece(pine, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 1.6f, 0.5f));
        DecorShapes.Piece(pine, PrimitiveShape.Cone, leaves, new Vector3(0f, 3f, 0f), new Vector3(3f, 3.2f, 3f));
        DecorShapes.Piece(pine, PrimitiveShape.Cone, leaves, new Vector3(0f, 5f, 0f), new Vector3(2.2f, 2.8f, 2.2f));

        tree.AddComponent<EnableRandomChild>();
    }

    // Clouds drift slowly down the track and start over behind the start line.
    private static void Cloud(Transform parent, DecorationPlacement d, LevelData level)
    {
        var cloud = DecorShapes.Group(parent, "Cloud", d.Position, d.Yaw);
        cloud.Transform.LocalScale = new Vector3(d.Scale);
        var t = cloud.Transform;
        DecorShapes.Piece(t, PrimitiveShape.Sphere, SkinMaterials.Cloud, Vector3.Zero, new Vector3(8f, 3f, 5f));
        DecorShapes.Piece(t, PrimitiveShape.Sphere, SkinMaterials.Cloud, new Vector3(3f, 0.8f, 0.5f), new Vector3(5f, 3f, 4f));
        DecorShapes.Piece(t, PrimitiveShape.Sphere, SkinMaterials.Cloud, new Vector3(-3f, 0.4f, -0.5f), new Vector3(4.5f, 2.5f, 3.5f));
        foreach (var r in cloud.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = false;

        var drift = cloud.AddComponent<TweenAxisMoveLimit>();
        drift._object = cloud;
        drift._type = TweenAxisMoveLimit.ObjectType.Forward;
        drift._axisStart = -80f;
        drift._axisEnd = level.Length + 100f;
        drift._speed = 1.2f + d.Scale * 0.8f;
    }

    private static void Windmill(Transform parent, DecorationPlacement d)
    {
        float s = d.Scale;
        var mill = DecorShapes.Group(parent, "Windmill", d.Position, d.Yaw);
        var t = mill.Transform;
        DecorShapes.Piece(t, PrimitiveShape.Cylinder, SkinMaterials.Tower, new Vector3(0f, 5f * s, 0f), new Vector3(1.6f, 10f, 1.6f) * s);
        DecorShapes.Piece(t, PrimitiveShape.Cone, SkinMaterials.Roof, new Vector3(0f, 10.8f * s, 0f), new Vector3(2.4f, 1.6f, 2.4f) * s);

        // The hub faces back down the track, towards the cars; its sails start at an angle of their own.
        var hub = DecorShapes.Group(t, "Sails", new Vector3(0f, 9.5f * s, -1f * s)).Transform;
        hub.LocalRotation = MathUtil.FromEuler(0f, 0f, d.Yaw * 7f);
        DecorShapes.Piece(hub, PrimitiveShape.Box, SkinMaterials.Sails, Vector3.Zero, new Vector3(0.6f, 9f, 0.2f) * s);
        DecorShapes.Piece(hub, PrimitiveShape.Box, SkinMaterials.Sails, Vector3.Zero, new Vector3(9f, 0.6f, 0.2f) * s);
        DecorShapes.Piece(hub, PrimitiveShape.Sphere, SkinMaterials.Roof, new Vector3(0f, 0f, -0.2f * s), new Vector3(0.9f) * s);
        var turn = hub.GameObject.AddComponent<RotateOverTime>();
        turn.axis = t.Forward;
        turn.speed = 35f + 10f * s + MathF.Abs(d.Yaw);
    }

    private static void Balloon(Transform parent, DecorationPlacement d)
    {
        float s = d.Scale;
        var balloon = DecorShapes.Group(parent, "Balloon", d.Position);
        var t = balloon.Transform;
        var envelope = DecorShapes.Piece(t, PrimitiveShape.Sphere, new Material(d.Color, "Balloon"), Vector3.Zero, new Vector3(3f, 3.6f, 3f) * s, "Envelope");
        DecorShapes.Piece(t, PrimitiveShape.Box, SkinMaterials.Basket, new Vector3(0f, -2.6f * s, 0f), new Vector3(0.8f, 0.7f, 0.8f) * s);
        DecorShapes.Piece(t, PrimitiveShape.Sphere, SkinMaterials.Glow, new Vector3(0f, -1.9f * s, 0f), new Vector3(0.35f) * s, "Burner");
        foreach (float x in new[] { -0.3f, 0.3f })
            DecorShapes.Piece(t, PrimitiveShape.Box, SkinMaterials.Basket, new Vector3(x * s, -2.05f * s, 0f), new Vector3(0.05f, 0.8f, 0.05f) * s, "Rope");

        // Each balloon gets a bright colour of its own.
        balloon.AddComponent<AssignRandomColorAtStart>().mr = envelope.GetComponent<MeshRenderer>();

        // Bobs up and down in uneven swells; the period differs from balloon to balloon so they never bob together.
        var bob = balloon.AddComponent<TweenPosition>();
        var p = t.LocalPosition;
        bob.rt = t;
        bob.duration = 1.4f + (d.Position.Z % 7f + 7f) % 7f * 0.15f;
        bob.position1 = p + new Vector3(0f, 1.2f, 0f);
        bob.position2 = p + new Vector3(0f, 0.2f, 0f);
        bob.position3 = p + new Vector3(0f, 0.9f, 0f);
        bob.position4 = p + new Vector3(0.2f, -0.2f, 0f);
        bob.position5 = p + new Vector3(0f, 1.4f, 0f);
    }
}
