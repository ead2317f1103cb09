using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Rendering;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>A designer's look at a level's living scenery under the skin that level gets: track, sky, sun, skin manager, scenery.</summary>
public static class DecorPreview
{
    /// <param name="scene">The scene being built.</param>
    /// <param name="level">The level number (also taken as the saved level, which chooses the skin).</param>
    /// <param name="viewZ">Where the camera stands along the track; the start grid when null.</param>
    public static void Build(Scene scene, int level, float? viewZ = null)
    {
        _ = scene;
        var data = LevelLoader.LoadOrFallback(level);
        var g = LevelGeometryBuilder.Build(data);
        LevelSelection.Choose(level);
        LevelSelection.BeginScene();

        var root = new GameObject($"Level {data.Number} decor preview");
        Mesh(root, "Grass", g.Grass, SkinMaterials.Grass);
        Mesh(root, "Track", g.Track, null);
        Mesh(root, "Ramps", g.Ramps, null);
        Mesh(root, "Gates", g.Gates, null);
        Mesh(root, "Gap markers", g.GapMarkers, null);
        Mesh(root, "Finish strip", g.FinishStrip, null);
        Mesh(root, "Finish arch", g.FinishArch, null);
        TrackDecorations.Build(g, root.Transform);
        Mesh(root, "Water", g.Water, null);

        var env = new GameObject("Environment");
        var sky = env.AddComponent<Sky>();
        sky.Material.SetColor(Sky.TopColor, data.SkyTop);
        sky.Material.SetColor(Sky.HorizonColor, data.SkyHorizon);
        var sunObject = new GameObject("Sun", env.Transform);
        var sun = sunObject.AddComponent<Light>();
        sun.Ambient = new Color(0.55f, 0.57f, 0.65f);
        sunObject.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        SkinSetup.Build(env.Transform, sun);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        float z = viewZ ?? data.Start.Z;
        cam.Transform.Position = new Vector3(0f, g.Profile.Height(z) + 9f, z - 24f);
        cam.Transform.LookAt(new Vector3(0f, g.Profile.Height(z + 60f) + 2f, z + 60f));
        FlythroughSetup.AttachIfRequested(camera);
    }

    private static void Mesh(GameObject root, string name, MeshData? mesh, Material? material)
    {
        if (mesh is null) return;
        var go = new GameObject(name, root.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = material ?? new Material(Color.White, name);
    }
}
