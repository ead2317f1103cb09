using System.Numerics;
using Engine;
using Engine.Rendering;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>A small game scene with the managers and the whole UI over a lit ground: tap to start, E wins, Y loses.</summary>
public static class ScreensDemoScene
{
    public const string Name = "Screens";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(5f, 4f, -9f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        Shape("Ground", PrimitiveShape.Plane, "#7BC950", Vector3.Zero, new Vector3(60f, 1f, 60f));
        Shape("Track", PrimitiveShape.Box, "#5A5F6B", new Vector3(0f, 0.05f, 0f), new Vector3(14f, 0.1f, 60f));
        Shape("Car", PrimitiveShape.Box, "#FF4D4D", new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.8f, 3.6f));

        var managers = new GameObject("Managers");
        var gm = managers.AddComponent<GameManager>();
        gm.gameScene = Name;
        managers.AddComponent<LevelManager>();
        Audio.SoundRig.Ui(managers);
        GameUiBuilder.Build();
    }

    private static void Shape(string name, PrimitiveShape shape, string hex, Vector3 pos, Vector3 scale)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(Color.FromHex(hex));
        go.Transform.Position = pos;
        go.Transform.LocalScale = scale;
    }
}
