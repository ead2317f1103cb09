using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Races with the scripted finger, watching what the camera films: nothing solid between it and the car, never under the ground.</summary>
public class CameraViewTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Gates_between_the_chase_camera_and_the_car_fade_and_the_camera_stays_above_the_ground(int level)
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        Engine.Inputs.Input.Source = new AutoplayFinger(w.Input);
        GameContent.Install(new GameLaunch { Autoplay = true, Level = level });
        var g = ThrownCar.Shipped(level);
        PlayerManager? player = null;
        int blocked = 0, looked = 0, after = 0;
        float lowest = float.MaxValue;
        for (int s = 0; s < 70 * 60; s++)
        {
            w.Step();
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
            var cam = Camera.Main;
            if (player is null || cam == null || SplineRunnerTemplate.GameManager.Instance is not { IsLevelStarted: true }) continue;
            var eye = cam.Transform.Position;
            float ground = g.Terrain.Height(eye.X, eye.Z);
            if (MathF.Abs(eye.X) <= g.Level.HalfWidth && g.Profile.TrySurfaceHeight(eye.X, eye.Z, out float road)) ground = MathF.Max(ground, road);
            lowest = MathF.Min(lowest, eye.Y - ground);
            // The win and end cameras are watched for the ground too, till the end screen has settled.
            if (player.FinishTime > 0f)
            {
                if (++after > 6 * 60) break;
                continue;
            }
            looked++;
            var car = player.Transform.Position + Vector3.UnitY * 0.6f;
            foreach (var fade in EngineObject.FindObjectsByType<NearLensFade>())
                if (NearLensFade.SegmentHitsBox(eye, car, fade.boundsMin, fade.boundsMax) && fade.Alpha > 0.6f)
                {
                    blocked++;
                    output.WriteLine($"{s / 60f:0.00}s {fade.Name} alpha {fade.Alpha:0.00} eye {eye} car {car}");
                }
        }
        output.WriteLine($"frames {looked}, blocked {blocked}, lowest clearance {lowest:0.00} m");
        Assert.True(looked > 600);
        // A frame or two while a gate fades in is a moment, not a blocked view.
        Assert.True(blocked <= 6, $"{blocked} frames with a solid gate between the camera and the car");
        Assert.True(lowest >= 0.5f, $"the camera went {lowest:0.00} m from the ground");
    }
}
