using Engine.Cameras;
using Engine.Rendering;
using KORVAXGameKit.Utilities.Flythrough;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>Hands the main camera to the free-flying inspection camera when the game was started with --flythrough.</summary>
public static class FlythroughSetup
{
    /// <summary>Call once the scene's main camera exists; returns the fly camera, or null when the flag is off.</summary>
    public static Flythrough? AttachIfRequested(Camera camera) => GameContent.Launch.Flythrough ? Attach(camera) : null;

    /// <summary>Flies <paramref name="camera"/> by keyboard; the virtual cameras stop steering it.</summary>
    public static Flythrough Attach(Camera camera)
    {
        var brain = camera.GetComponent<CameraBrain>();
        if (brain is not null) brain.Enabled = false;
        var fly = camera.GetComponent<Flythrough>() ?? camera.GameObject.AddComponent<Flythrough>();
        fly.mycamera = camera;
        var sun = EngineObject.FindFirstObjectByType<Light>();
        if (sun is not null)
        {
            fly.sun = sun.GameObject;
            var e = sun.Transform.EulerAngles;
            (fly.sunX, fly.sunY, fly.sunZ) = (e.X, e.Y, e.Z);
        }
        Log.Info("Flythrough camera: WASD/arrows fly, space/ctrl up/down, shift run, alt dash, drag to look, V/B/N zoom, Q/E/Z/X/T sun.");
        return fly;
    }
}
