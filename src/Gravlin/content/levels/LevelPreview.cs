/*
 * Turns one level's data into static scene objects. Build has LevelLoader read the level and
 * LevelGeometryBuilder compute its geometry; finished surfaces then go through Mesh, while cars
 * and decorations are assembled from primitives by Shape. The only state kept between calls is the
 * colours, so a second Build adds another set of objects beside the first.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>A look at a level without the race: its meshes, scenery, a sun, placeholder cars on the grid and a camera.</summary>
public static class LevelPreview
{
    /// <summary>
    /// Brown for tree trunks and also for the balloon's basket.
    /// </summary>
    private static readonly Color s_trunk = Color.FromHex("#8B5A2B");
    private static readonly Color s_player = Color.FromHex("#FF4D4D");
    private static readonly Color[] s_rivals =
    {
        Color.FromHex("#4D8BFF"), Color.FromHex("#FFC93C"), Color.FromHex("#3CCF91"), Color.FromHex("#B06CFF"),
        Color.FromHex("#FF8A3C"), Color.FromHex("#2ED3E6"), Color.FromHex("#FF6FB5"),
    };

    /// <param name="scene">The scene being built.</param>
    /// <param name="level">The level number; a missing or broken file shows the fallback level.</param>
    /// <param name="viewZ">Where the camera looks from along the track; the start grid when null.</param>
    public static LevelGeometry Build(Scene scene, int level, float? viewZ = null)
    {
        _ = scene;
        var data = LevelLoader.LoadOrFallback(level);
        var g = LevelGeometryBuilder.Build(data);

        var root = new GameObject($"Level {data.Number} preview");
        Mesh(root, "Grass", g.Grass);
        Mesh(root, "Road", g.Road);
        Mesh(root, "Walls", g.Walls);
        Mesh(root, "Ramps", g.Ramps);
        Mesh(root, "Gates", g.Gates);
        Mesh(root, "Gap markers", g.GapMarkers);
        Mesh(root, "Finish strip", g.FinishStrip);
        Mesh(root, "Finish arch", g.FinishArch);

        var scenery = new GameObject("Scenery", root.Transform);
        foreach (var d in g.Decorations) Decoration(scenery.Transform, d);

        var cars = new GameObject("Grid", root.Transform);
        int rival = 0;
        foreach (var slot in g.StartSlots)
        {
            // The counter advances only on rival slots, so the player's place in the grid uses up
            // no colour. The modulo wraps past the seven entries: the eighth rival has index 7 % 7
            // = 0 and gets the first colour again.
            var color = slot.IsPlayer ? s_player : s_rivals[rival++ % s_rivals.Length];
            Shape(cars.Transform, PrimitiveShape.Box, color, slot.Position + new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.8f, 3.6f));
            // The cabin sits 0.3 m towards the rear of the body, since cars face +z.
            Shape(cars.Transform, PrimitiveShape.Box, Color.White, slot.Position + new Vector3(0f, 1.25f, -0.3f), new Vector3(1.4f, 0.5f, 1.6f));
        }

        // Water last: it is translucent and must blend over what lies beneath.
        Mesh(root, "Water", g.Water);

        // The sun and the camera have no parent, so moving or removing the level's root leaves
        // both in place.
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4DC");
        light.Ambient = new Color(0.55f, 0.57f, 0.65f);
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.Background = data.SkyTop;
        // Only null falls back to the start line; 0 is a valid place to look from.
        float z = viewZ ?? data.Start.Z;
        // Height is sampled at z, not under the camera itself. For z = 100 the camera stands at
        // 72, 11 m above the road height at 100, and aims at 170.
        cam.Transform.Position = new Vector3(0f, g.Profile.Height(z) + 11f, z - 28f);
        // Needs the position set first, because the direction is worked out from it.
        cam.Transform.LookAt(new Vector3(0f, g.Profile.Height(z + 70f), z + 70f));
        return g;
    }

    private static void Mesh(GameObject root, string name, MeshData? mesh)
    {
        // A null mesh leaves no empty object behind.
        if (mesh is null) return;
        var go = new GameObject(name, root.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = new Material(Color.White, name);
    }

    /// <summary>
    /// Offsets and sizes are both multiplied by the scale, so the parts keep fitting together at
    /// any size. Trees and windmills take the position as their foot, clouds and balloons as the
    /// centre of their main sphere. A kind without a case draws nothing.
    /// </summary>
    private static void Decoration(Transform parent, DecorationPlacement d)
    {
        float s = d.Scale;
        var p = d.Position;
        switch (d.Kind)
        {
            case DecorationKind.Tree:
                Shape(parent, PrimitiveShape.Cylinder, s_trunk, p + new Vector3(0f, 1f * s, 0f), new Vector3(0.6f, 2f, 0.6f) * s);
                Shape(parent, PrimitiveShape.Cone, d.Color, p + new Vector3(0f, 4f * s, 0f), new Vector3(3.2f, 4.5f, 3.2f) * s);
                break;
            case DecorationKind.Cloud:
                Shape(parent, PrimitiveShape.Sphere, Color.White, p, new Vector3(8f, 3f, 5f) * s);
                Shape(parent, PrimitiveShape.Sphere, Color.White, p + new Vector3(3f, 0.8f, 0.5f) * s, new Vector3(5f, 3f, 4f) * s);
                Shape(parent, PrimitiveShape.Sphere, Color.White, p + new Vector3(-3f, 0.4f, -0.5f) * s, new Vector3(4.5f, 2.5f, 3.5f) * s);
                break;
            case DecorationKind.Windmill:
                Shape(parent, PrimitiveShape.Cylinder, Color.White, p + new Vector3(0f, 5f * s, 0f), new Vector3(1.6f, 10f, 1.6f) * s);
                Shape(parent, PrimitiveShape.Cone, LevelPalette.WallRed, p + new Vector3(0f, 10.8f * s, 0f), new Vector3(2.4f, 1.6f, 2.4f) * s);
                // The hub lies 1 m (times scale) towards -z, clear of the tower's 0.8 m radius and
                // on the side the camera sees.
                var hub = p + new Vector3(0f, 9.5f * s, -1f * s);
                var a = Shape(parent, PrimitiveShape.Box, LevelPalette.Gold, hub, new Vector3(0.6f, 9f, 0.2f) * s);
                // Yaw rolls the sails about z and does not turn the tower. The two crossed boxes
                // stay 90 degrees apart: a yaw of 30 gives 50 and 140.
                a.Transform.Rotation = MathUtil.FromEuler(0f, 0f, 20f + d.Yaw);
                var b = Shape(parent, PrimitiveShape.Box, LevelPalette.Gold, hub, new Vector3(0.6f, 9f, 0.2f) * s);
                b.Transform.Rotation = MathUtil.FromEuler(0f, 0f, 110f + d.Yaw);
                break;
            case DecorationKind.Balloon:
                Shape(parent, PrimitiveShape.Sphere, d.Color, p, new Vector3(3f, 3.6f, 3f) * s);
                Shape(parent, PrimitiveShape.Box, s_trunk, p + new Vector3(0f, -2.6f * s, 0f), new Vector3(0.8f, 0.7f, 0.8f) * s);
                break;
        }
    }

    /// <summary>
    /// Returns the object so that a caller can still rotate it, as the windmill's sails need.
    /// </summary>
    private static GameObject Shape(Transform parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(shape.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}
