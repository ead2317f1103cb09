/*
 * Sets up what stays the same from level to level: sunlight, sky, skin setup and the main camera
 * with its blending brain. LevelScene later recolours the sky and the camera's background from the
 * level's data, so no level colours are set here.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Effects;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The scene at build position 1: the sun, the sky, the main camera and the effect pools.</summary>
public static class EnvironmentScene
{
    public const string Name = "Environment";

    public static void Build(Scene scene)
    {
        _ = scene;
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4DC");
        light.Ambient = new Color(0.55f, 0.57f, 0.65f);
        light.ShadowStrength = 0.5f;
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);

        new GameObject("Sky").AddComponent<Sky>();
        Decor.SkinSetup.Build(null, light);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var brain = cam.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlend.Default;
        cam.Transform.Position = new Vector3(0f, 8f, -20f);
        // The Camera must already be on the object, since the lookup's result is taken as
        // non-null.
        Decor.FlythroughSetup.AttachIfRequested(cam.GetComponent<Camera>()!);
    }
}
