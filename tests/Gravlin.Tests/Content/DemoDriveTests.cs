using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Engine;
using Engine.Vehicles;

namespace Gravlin.Tests.Content;

public class DemoDriveTests
{
    [Fact]
    public void Holding_the_pointer_drives_the_demo_car_over_the_hill_and_the_camera_follows()
    {
        using var w = new TestWorld();
        w.Build(scene =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            DemoDrive.Build(scene);
        });
        var car = EngineObject.FindFirstObjectByType<VehicleController>()!;
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f, 500f));
        w.Step(60 * 8);
        Assert.True(car.Transform.Position.Z > 60f, $"car at {car.Transform.Position}");
        var cam = Engine.Rendering.Camera.Main!.Transform;
        Assert.True(cam.Position.Z < car.Transform.Position.Z && cam.Position.Z > car.Transform.Position.Z - 15f);
        Assert.False(w.Log.HasErrors);
    }
}
