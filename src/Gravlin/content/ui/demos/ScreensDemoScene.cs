using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Demos;
using Engine.Rendering;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Demos;

/// <summary>
/// A small game scene with the managers and the whole UI over the demo's drivable strip: tap to start, hold to drive
/// with the HUD following the car, reach the arch (or press E) to win, Y loses.
/// </summary>
public static class ScreensDemoScene
{
    public const string Name = "Screens";

    public static void Build(Scene scene)
    {
        DemoScene.Stage(new Vector3(5f, 4f, -9f), groundSize: 60f, trackWidth: 2f * DemoDrive.HalfWidth);
        var link = DemoDrive.Build(scene);
        link.waitsForLevel = true;
        var hud = link.GameObject.AddComponent<ScreensDemoHud>();
        hud.car = link.vehicle;
        hud.startZ = link.startPosition.Z;
        FinishArch(hud.finishZ);

        var managers = new GameObject("Managers");
        var gm = managers.AddComponent<GameManager>();
        gm.gameScene = Name;
        managers.AddComponent<LevelManager>();
        Audio.SoundRig.Ui(managers);
        GameUiBuilder.Build();
    }

    /// <summary>Two posts and a chequered bar across the strip where the drive ends.</summary>
    private static void FinishArch(float z)
    {
        float x = DemoDrive.HalfWidth + 0.6f;
        foreach (float side in new[] { -1f, 1f })
            DemoScene.Shape("Finish Post", PrimitiveShape.Cylinder, "#FFFFFF", new Vector3(side * x, 2.5f, z), new Vector3(0.5f, 5f, 0.5f));
        for (int i = 0; i < 12; i++)
        {
            float w = 2f * x / 12f;
            DemoScene.Shape("Finish Bar", PrimitiveShape.Box, i % 2 == 0 ? "#222222" : "#FFFFFF",
                new Vector3(-x + w * (i + 0.5f), 4.6f, z), new Vector3(w, 0.8f, 0.3f));
        }
    }
}
