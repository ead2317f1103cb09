using System.Numerics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>A lit ground with a few shapes: shows that the window, the camera and the light work.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        Stage(new Vector3(6f, 5f, -10f), groundSize: 40f, trackWidth: 6f);
        DemoDrive.Build(scene);
        // The showcase shapes stand beyond the strip's walls, where the car cannot drive through them.
        Shape("Ball", PrimitiveShape.Sphere, "#FFC93C", new Vector3(-7f, 1f, 5f), new Vector3(2f));
        Shape("Post", PrimitiveShape.Cylinder, "#FFFFFF", new Vector3(6.5f, 1.5f, 6f), new Vector3(0.6f, 3f, 0.6f));
        Shape("Tree", PrimitiveShape.Cone, "#5AA83A", new Vector3(-7.5f, 1.5f, 10f), new Vector3(2.4f, 3f, 2.4f));
        var spinner = Shape("Spinner", PrimitiveShape.Box, "#B06CFF", new Vector3(7f, 1.2f, 1f), new Vector3(1f));
        spinner.AddComponent<Spin>();
        DemoUi.Build(scene);
    }

    /// <summary>A camera looking at the origin, a sun, a lawn and a strip of road: the backdrop of the demo scenes.</summary>
    public static void Stage(Vector3 cameraPosition, float groundSize, float trackWidth)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = cameraPosition;
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);

        Shape("Ground", PrimitiveShape.Plane, "#7BC950", Vector3.Zero, new Vector3(groundSize, 1f, groundSize));
        Shape("Track", PrimitiveShape.Box, "#5A5F6B", new Vector3(0f, 0.05f, 0f), new Vector3(trackWidth, 0.1f, groundSize));
    }

    /// <summary>A primitive in a flat colour.</summary>
    public static GameObject Shape(string name, PrimitiveShape shape, string hex, Vector3 pos, Vector3 scale)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(Color.FromHex(hex));
        go.Transform.Position = pos;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>Turns its object so that a screenshot shows the frames advancing.</summary>
    public sealed class Spin : Component, IUpdate
    {
        public float degreesPerSecond = 90f;

        public void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
    }
}
