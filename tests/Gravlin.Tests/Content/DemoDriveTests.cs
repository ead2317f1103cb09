/*
 * Drives the demo car by holding the pointer and checks the distance covered, the walls, the
 * camera and the screens around the drive. The first two tests build only the car's course with
 * DemoDrive.Build; the others install a complete demo scene and go through its UI. The pointer's x
 * steers and its being down drives, so a press in the middle of the screen means straight ahead.
 * The car is found by its VehicleController once the scene exists.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Demos;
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
            // The tagged camera is created before DemoDrive.Build, and the test later reads it
            // back through Camera.Main to see that it followed the car.
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            DemoDrive.Build(scene);
        });
        var car = EngineObject.FindFirstObjectByType<VehicleController>()!;
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f, 500f));
        w.Step(60 * 8);
        Assert.True(car.Transform.Position.Z > 60f, $"car at {car.Transform.Position}");
        var cam = Engine.Rendering.Camera.Main!.Transform;
        // The camera must trail the car by less than 15 units and must not overtake it.
        Assert.True(cam.Position.Z < car.Transform.Position.Z && cam.Position.Z > car.Transform.Position.Z - 15f);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Held_at_full_right_lock_the_demo_car_stays_between_the_walls()
    {
        using var w = new TestWorld();
        w.Build(scene =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
            DemoDrive.Build(scene);
        });
        var car = EngineObject.FindFirstObjectByType<VehicleController>()!;
        float maxX = 0f;
        // A press at the right edge is full lock, and it is held for the whole run.
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth, 500f));
        for (int i = 0; i < 60 * 10; i++)
        {
            w.Step();
            // The largest distance from the centre is kept over the frames, so a brief pass
            // through a wall counts even if the car comes back. The absolute value covers both
            // walls.
            maxX = MathF.Max(maxX, MathF.Abs(car.Transform.Position.X));
        }
        Assert.True(maxX < DemoDrive.HalfWidth, $"the car reached x {maxX}");
    }

    [Fact]
    public void Continue_puts_the_showcase_away_and_a_hold_then_drives_the_car()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition("Demo", DemoScene.Build));
        w.StepSeconds(1f);
        // The showcase is looked up while it is still visible and the reference is kept for the
        // check after CONTINUE. The hint starts hidden, so its search has to include inactive
        // objects.
        var showcase = EngineObject.FindObjectsByType<Engine.UI.Layout.CanvasGroup>().Single(g => g.GameObject.Name == "Showcase");
        var hint = EngineObject.FindObjectsByType<Engine.UI.Graphics.Text>(includeInactive: true).Single(t => t.GameObject.Name == "Hold To Drive");
        Assert.False(hint.GameObject.ActiveSelf);

        // CONTINUE sits 420 units above the bottom edge, in the middle.
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f, 420f));
        w.Step();
        w.Input.PointerUp();
        w.StepSeconds(0.5f);
        Assert.False(showcase.GameObject.ActiveSelf);
        Assert.True(hint.GameObject.ActiveSelf);

        var car = EngineObject.FindFirstObjectByType<VehicleController>()!;
        // A new press is needed after the one that closed the showcase was released; this one
        // drives the car and hides the hint.
        w.Input.PointerDown(new Vector2(w.Input.ScreenWidth * 0.5f, 900f));
        w.StepSeconds(3f);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.True(car.Transform.Position.Z > 15f, $"car at {car.Transform.Position}");
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void In_the_screens_demo_the_hold_that_starts_the_level_drives_the_car_with_the_hud_and_the_arch_completes_the_level()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(ScreensDemoScene.Name, ScreensDemoScene.Build));
        w.StepSeconds(2f);
        var car = EngineObject.FindFirstObjectByType<VehicleController>()!;
        var ui = SplineRunnerTemplate.UIManager.Instance!;
        // Two seconds without input show that the car waits for the tap and does not roll off by
        // itself.
        Assert.True(car.Transform.Position.Z < 1f, $"car at {car.Transform.Position} before the tap");

        // The pointer is never released in this test: one press starts the level and goes on
        // driving the car to the arch.
        w.Input.PointerDown(new Vector2(540f, 900f));
        w.StepSeconds(5f);
        var hud = ui.screens.screen_hud!;
        Assert.True(hud.GameObject.ActiveInHierarchy);
        Assert.True(car.Transform.Position.Z > 20f, $"car at {car.Transform.Position}");
        // The speed label has to be a bare whole number, since a unit or a decimal point in it
        // would make int.Parse throw.
        Assert.True(int.Parse(hud.TextSpeed!.Content, System.Globalization.CultureInfo.InvariantCulture) > 5, hud.TextSpeed.Content);
        Assert.NotEqual("0%", hud.TextProgression!.Content);
        Assert.NotEqual("0:00.00", hud.TXT_raceClock!.Content);

        w.StepSeconds(40f);
        Assert.True(ui.screens.levelCompleted!.GameObject.ActiveInHierarchy, $"car at {car.Transform.Position}");
        // The clock stops at the arch.
        string atFinish = hud.TXT_raceClock.Content;
        w.StepSeconds(1f);
        Assert.Equal(atFinish, hud.TXT_raceClock.Content);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void The_showcase_panel_is_opaque_so_the_car_and_its_tag_do_not_show_through()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition("Demo", DemoScene.Build));
        w.StepSeconds(1f);
        var panel = EngineObject.FindObjectsByType<Engine.UI.Graphics.Image>().Single(i => i.GameObject.Name == "Panel");
        // The alpha is compared exactly, as anything below 1 would let the scene shine through.
        Assert.Equal(1f, panel.Color.A);
    }
}
