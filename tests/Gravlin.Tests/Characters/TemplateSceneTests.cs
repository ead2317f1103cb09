/*
 * Plays the two template games from the opening tap to their end screens and checks the on-screen
 * stick and the start caption on the way. The tests install a real scene, feed it pointer and key
 * input, step the world and read the outcome from the UI manager, the main character and the
 * joystick lookup. These are static lookups, so they are read only after a scene has been
 * installed and stepped. The waiting times are part of the tests: they leave room for the run and
 * for the end screen to appear.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;
using KORVAXGameKit.UI.Core;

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

    /// <summary>
    /// A missing screen counts as not shown, and a screen under an inactive parent does too, since
    /// the whole hierarchy is consulted.
    /// </summary>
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
        var runner = SplineRunnerTemplate.Characters.MainCharacter.Instance!;
        Assert.True(runner.IsDead);
        Assert.True(Shown(ui.screens.levelFailed));
        // Compares the messages and not a flag, so a failure prints the errors that were logged.
        Assert.Empty(w.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void The_runner_steered_onto_the_ledge_crosses_the_finish_slides_and_completes_the_level()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(RunnerScene.Name, RunnerScene.Build));
        TapToStart(w);
        // The swipe comes five seconds into the run; the timing and the travel below together
        // place the runner on the ledge, so changing the runner's speed or the track can break
        // this test.
        w.StepSeconds(5f);
        var p = new Vector2(400f, 800f);
        w.Input.PointerDown(p);
        w.Step();
        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 12 px, one per frame, carry the finger from x = 400 to x = 880. One
            // 480 px jump would be a different input, as the swipe is measured per frame.
            p.X += 12f;
            w.Input.PointerDown(p);
            w.Step();
        }
        w.Input.PointerUp();
        w.StepSeconds(40f);
        var runner = SplineRunnerTemplate.Characters.MainCharacter.Instance!;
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
        // The stick is centred on the first touch at y = 400, so moving to y = 700 pushes it up,
        // and it is held there for eight seconds.
        w.Input.PointerDown(new Vector2(540f, 700f));
        w.StepSeconds(8f);
        w.Input.PointerUp();
        w.StepSeconds(2f);
        Assert.True(Shown(UIManagerBase.Instance!.screens.levelCompleted));

        // The failure is played in a fresh world, because the first level has already been
        // completed. The static Instance lookups below are read after the second scene is
        // installed.
        using var w2 = new TestWorld();
        w2.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        TapToStart(w2);
        w2.Press(Key.G);
        Assert.True(TopDownTemplate.MainCharacter.Instance!.IsDead);
        w2.StepSeconds(1.5f);
        Assert.True(Shown(UIManagerBase.Instance!.screens.levelFailed));
        // Once the level has failed the stick can no longer be looked up by its name.
        Assert.Null(Engine.Joysticks.Joystick.Get("Stick"));
    }

    [Theory]
    [InlineData(100f, 1800f)]
    [InlineData(980f, 1700f)]
    [InlineData(540f, 960f)]
    [InlineData(60f, 80f)]
    public void The_stick_appears_wherever_the_thumb_lands_and_steers_from_there(float x, float y)
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        TapToStart(w);
        var stick = Engine.Joysticks.Joystick.Get("Stick")!;
        Assert.False(stick.IsHeld);
        Assert.False(stick.ShowWhenIdle);

        var at = new Vector2(x, y);
        w.Input.PointerDown(at);
        w.Step();
        // The 400 px pull goes far past full deflection, so Vertical must stop at -1. From the
        // last row's y = 80 it even ends below the screen's edge, at -320.
        w.Input.PointerDown(at + new Vector2(0f, -400f));
        w.Step();
        Assert.True(stick.IsHeld);
        // The ring stays where the thumb landed, although the thumb has since moved 400 px away.
        Assert.Equal(at, stick.RingCenter);
        Assert.Equal(-1f, stick.Vertical, 3);
        Assert.Equal(0f, stick.Horizontal, 3);

        w.Input.PointerUp();
        w.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void The_thumb_that_starts_the_level_and_stays_down_takes_the_stick()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        w.Step(3);
        var at = new Vector2(540f, 900f);
        w.Input.PointerDown(at);
        // There is no release here, unlike in TapToStart: the press that starts the level has to
        // be handed on to the stick while it is still down.
        w.Step(3);
        w.Input.PointerDown(at + new Vector2(400f, 0f));
        w.Step(2);
        var stick = Engine.Joysticks.Joystick.Get("Stick")!;
        Assert.True(stick.IsHeld);
        Assert.True(stick.Horizontal > 0.5f, $"horizontal {stick.Horizontal}");
    }

    [Theory]
    [InlineData("Runner", "SWIPE TO STEER")]
    [InlineData("TopDown", "DRAG TO WALK")]
    public void A_template_game_keeps_its_own_invitation_on_the_start_screen(string scene, string invite)
    {
        using var w = new TestWorld();
        w.Install(scene == "Runner"
            ? new SceneDefinition(RunnerScene.Name, RunnerScene.Build)
            : new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        w.Step(5);
        // Inactive children are searched too, and Single makes the test fail if the caption is
        // missing or appears twice.
        var caption = UIManagerBase.Instance!.screens.startScreen!.GetComponentsInChildren<Engine.UI.Graphics.Text>(true)
            .Single(t => t.Name == "Hold To Drive");
        Assert.Equal(invite, caption.Content);
    }
}
