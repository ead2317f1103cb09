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
        DemoScene.Stage(new Vector3(5f, 4f, -9f), groundSize: 60f, trackWidth: 14f);
        DemoScene.Shape("Car", PrimitiveShape.Box, "#FF4D4D", new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.8f, 3.6f));

        var managers = new GameObject("Managers");
        var gm = managers.AddComponent<GameManager>();
        gm.gameScene = Name;
        managers.AddComponent<LevelManager>();
        Audio.SoundRig.Ui(managers);
        GameUiBuilder.Build();
    }
}
