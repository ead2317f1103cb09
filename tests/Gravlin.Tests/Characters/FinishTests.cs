/*
 * Runs a character over the finish line and checks the slide, the moment the level completes, the
 * confetti position and the change of the sky. Build sets up the runner, the end ability, the line
 * with its trigger and a sky, then starts the run. One test reaches the line by running into the
 * trigger, the other starts the end ability directly while the runner is in the air. Both count
 * level completions through the level manager's event.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Finish;
using SplineRunnerTemplate.Characters;

namespace Gravlin.Tests.Characters;

public class FinishTests
{
    private sealed class FinishRig
    {
        public RunnerRig Runner = null!;
        public CharacterEndSequence End = null!;
        public FinishLine Line = null!;
        public Transform LeftSpawner = null!;
        public Sky Sky = null!;
        public int Completed;
    }

    /// <summary>
    /// The end sequence's type is set by hand and it updates per physics step. Locomotion starts
    /// only after one step has run on the finished scene.
    /// </summary>
    private static FinishRig Build(TestWorld w, float finishZ = 20f)
    {
        var f = new FinishRig();
        w.Build(_ =>
        {
            f.Sky = new GameObject("Sky").AddComponent<Sky>();
            f.Runner = new RunnerRig(new Vector3(0f, 0f, 0f));
            f.End = f.Runner.Chara.Brain.AddComponent<CharacterEndSequence>();
            f.End._type = AbilityType.Movement;
            f.End.updateMode = UpdateMode.PerPhysicsStep;
            f.End.locomotionAbility = f.Runner.Locomotion;
            f.End.splineFollower = f.Runner.Follower;
            var lineGo = new GameObject("Finish Line");
            lineGo.Transform.Position = new Vector3(0f, 0f, finishZ);
            f.Line = lineGo.AddComponent<FinishLine>();
            f.Line.skyMaterial = f.Sky.Material;
            var triggerGo = new GameObject("Finish Trigger", lineGo.Transform);
            var box = triggerGo.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 6f, 1f);
            box.IsTrigger = true;
            var trigger = triggerGo.AddComponent<FinishLineTrigger>();
            // Only bit 0 is set, so the trigger reacts to layer 0 alone.
            trigger.characterMask = 1;
            f.Line.endTrigger = trigger;
            f.LeftSpawner = new GameObject("Left Spawner", lineGo.Transform).Transform;
            f.LeftSpawner.LocalPosition = new Vector3(-5f, 0f, 0f);
            f.Line.sideConfettiLeftSpawner = f.LeftSpawner;
        });
        // The event is joined once the scene is built, because the level manager is looked up
        // through its Instance.
        SplineRunnerTemplate.LevelManager.Instance!.OnLevelComplete += () => f.Completed++;
        w.Step();
        f.Runner.Locomotion.StartAbility();
        return f;
    }

    [Fact]
    public void Crossing_on_the_ground_slides_at_the_finish_speed_for_the_slide_time_and_completes_three_seconds_later()
    {
        using var w = new TestWorld();
        var f = Build(w, finishZ: 40f);
        w.StepSeconds(3f);
        while (!f.End.IsAbilityStarted) w.Step();
        float startZ = f.Runner.Chara.Character.Position.Z;
        Assert.False(f.Runner.Locomotion.IsAbilityStarted);
        Assert.True(f.End.hasStartSliding);
        Assert.Equal(8f, f.End.CharacterSpeed, 2);
        Assert.True(f.Runner.Chara.Animator.GetBool("Slide"));

        float startTime = Time.GameTime;
        // A negative value means not completed yet. The level may complete during the slide's last
        // step or after it, so the time is taken in either place.
        float completedAt = -1f;
        while (f.End.IsAbilityStarted)
        {
            w.Step();
            if (f.Completed == 1 && completedAt < 0f) completedAt = Time.GameTime - startTime;
        }
        // A speed of 8 for 3 seconds gives the 24 units, compared to the nearest whole unit.
        Assert.Equal(24f, f.Runner.Chara.Character.Position.Z - startZ, 0);
        Assert.False(f.Runner.Chara.Animator.GetBool("Slide"));
        while (f.Completed == 0) w.Step();
        if (completedAt < 0f) completedAt = Time.GameTime - startTime;
        Assert.Equal(3f, completedAt, 1);
        w.StepSeconds(1f);
        Assert.Equal(1, f.Completed);

        // The slide started d past the trigger; the last bursts stand 7 short of the slide's end.
        float d = Vector3.Distance(f.Line.playerStartSplinePosition, f.Line.endTrigger!.Transform.Position);
        Assert.Equal(new Vector3(-5f, 0f, 40f + 24f - 7f + d), f.LeftSpawner.Position);
    }

    [Fact]
    public void Crossing_in_the_air_falls_first_yet_completes_at_the_same_time_and_the_night_is_undone_with_the_scene()
    {
        using var w = new TestWorld();
        var f = Build(w, finishZ: 40f);
        // Saved before the finish, as the night colours are written into this same material.
        var day = f.Sky.Material.GetColor(Sky.TopColor);
        w.StepSeconds(3f);
        // Lifts the runner off the ground, and the two steps let the ground check notice it before
        // the ability starts.
        f.Runner.Chara.Rb.Position += new Vector3(0f, 2f, 0f);
        w.Step(2);
        f.End.StartAbility();
        Assert.False(f.End.hasStartSliding);
        // A second start while the sequence is running must not restart its clock or complete the
        // level twice.
        f.End.StartAbility();
        // 2.95 s is just short of the three seconds and the next 0.1 s passes them. The clock
        // therefore runs from the start of the ability, not from the landing.
        w.StepSeconds(2.95f);
        Assert.True(f.End.hasStartSliding);
        Assert.Equal(0, f.Completed);
        w.StepSeconds(0.1f);
        Assert.Equal(1, f.Completed);
        w.StepSeconds(1.5f);
        Assert.Equal(f.Line.nightColor1.B, f.Sky.Material.GetColor(Sky.TopColor).B, 3);
        // Destroying the line has to put the day colour back, since a changed material could
        // otherwise carry the night into whatever uses it next.
        EngineObject.Destroy(f.Line.GameObject);
        w.Step();
        Assert.Equal(day, f.Sky.Material.GetColor(Sky.TopColor));
    }
}
