using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Demos;
using Engine.Haptics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Screens;

/// <summary>The game scene with the managers and the whole UI, on a test world; taps, clicks and frame steps.</summary>
public sealed class ScreenWorld : IDisposable
{
    public ScreenWorld(GameLaunch? launch = null, Action<GameData>? save = null)
    {
        World = new TestWorld();
        save?.Invoke(SaveManager.currentSave);
        var l = launch ?? new GameLaunch();
        World.Install(new SceneDefinition(ScreensDemoScene.Name, _ =>
        {
            var gm = new GameObject("Managers").AddComponent<GameManager>();
            gm.gameScene = ScreensDemoScene.Name;
            gm.GameObject.AddComponent<LevelManager>();
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
            GameUiBuilder.Build(l);
        }));
        World.Step(2);
    }

    /// <summary>A world past the tap to start, with the HUD shown and the haptics record cleared.</summary>
    public static ScreenWorld Racing(Action<GameData>? save = null)
    {
        var w = new ScreenWorld(save: save);
        w.Tap(new Vector2(500f, 900f));
        w.Seconds(0.5f);
        Assert.Equal([w.S.screen_hud!], w.Visible);
        w.World.Haptics.Clear();
        return w;
    }

    public TestWorld World { get; }
    public UIManager UI => UIManager.Instance!;
    public GameManager Game => GameManager.Instance!;
    public GameScreens S => UI.screens;

    /// <summary>Builds of the game scene so far (each reload makes a new UI manager).</summary>
    public Screen_LevelCompleted_old KeyForm => Screen.list.OfType<Screen_LevelCompleted_old>().Single();

    public IEnumerable<Screen> Visible => Screen.list.Where(s => s.GameObject.ActiveSelf);

    public void Step(int frames = 1) => World.Step(frames);

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>A press and release at a window point, one frame each.</summary>
    public void Tap(Vector2 at)
    {
        World.Input.PointerDown(at);
        Step();
        World.Input.PointerUp();
        Step();
    }

    public void Click(Component button) => Tap(Centre(button));

    public static Vector2 Centre(Component c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public int Taps(HapticPattern kind) => World.Haptics.CountFeedback(kind);

    public void Dispose() => World.Dispose();
}
