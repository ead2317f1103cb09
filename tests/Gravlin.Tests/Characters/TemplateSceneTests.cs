using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Templates;
using Engine;
using KORVAXGameKit;

namespace Gravlin.Tests.Characters;

public class TemplateSceneTests
{
    private static void TapToStart(TestWorld w)
    {
        w.Step(3);
        w.Input.PointerDown(new Vector2(540f, 900f));
        w.Step();
        w.Input.PointerUp();
        w.Step(2);
    }

    private static bool Shown(Screen? s) => s != null && s.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_runner_that_is_not_steered_falls_into_the_gap_and_the_level_fails()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(RunnerScene.Name, RunnerScene.Build));
        TapToStart(w);
        var ui = UIManagerBase.Instance!;
        w.StepSeconds(1f);
        Assert.False(Shown(ui.screens.startScreen));
        w.StepSeconds(19f);
        var runner = SplineRunnerTemplate.MainCharacter.Instance!;
        Assert.True(runner.IsDead);
        Assert.True(Shown(ui.screens.levelFailed));
        Assert.Empty(w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void The_runner_steered_onto_the_ledge_crosses_the_finish_slides_and_completes_the_level()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(RunnerScene.Name, RunnerScene.Build));
        TapToStart(w);
        w.StepSeconds(5f);
        var p = new Vector2(400f, 800f);
        w.Input.PointerDown(p);
        w.Step();
        for (int i = 0; i < 40; i++)
        {
            p.X += 12f;
            w.Input.PointerDown(p);
            w.Step();
        }
        w.Input.PointerUp();
        w.StepSeconds(40f);
        var runner = SplineRunnerTemplate.MainCharacter.Instance!;
        Assert.False(runner.IsDead);
        Assert.True(Shown(UIManagerBase.Instance!.screens.levelCompleted));
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void The_walker_reaches_the_goal_by_the_stick_and_key_G_fails_the_level()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        TapToStart(w);
        var stick = Engine.Joysticks.Joystick.Get("Stick");
        Assert.NotNull(stick);
        w.Input.PointerDown(new Vector2(540f, 400f));
        w.Step();
        w.Input.PointerDown(new Vector2(540f, 700f));
        w.StepSeconds(8f);
        w.Input.PointerUp();
        w.StepSeconds(2f);
        Assert.True(Shown(UIManagerBase.Instance!.screens.levelCompleted));

        using var w2 = new TestWorld();
        w2.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        TapToStart(w2);
        w2.Press(Key.G);
        Assert.True(TopDownTemplate.MainCharacter.Instance!.IsDead);
        w2.StepSeconds(1.5f);
        Assert.True(Shown(UIManagerBase.Instance!.screens.levelFailed));
        Assert.Null(Engine.Joysticks.Joystick.Get("Stick"));
    }
}
