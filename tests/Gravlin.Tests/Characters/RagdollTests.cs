/*
 * Kills a character in two template scenes and checks that its ragdoll stays jointed and lands
 * where it should. Both tests install a full scene, tap to start, bring about the death and then
 * step the world while the bones fall. Joints gathers the model's joints and AssertHoldsTogether
 * judges them, so a change to the skeleton shows up there first.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;
using Engine.Physics;
using Engine.Physics.Joints;
using KORVAXGameKit.Characters.Core;

namespace Gravlin.Tests.Characters;

public class RagdollTests
{
    private static void TapToStart(TestWorld w)
    {
        // The scene gets three frames before the press, and the press gets a frame of its own,
        // since a press and release without a step between them would leave no frame in which the
        // pointer is down.
        w.Step(3);
        w.Input.PointerDown(new Vector2(540f, 900f));
        w.Step();
        w.Input.PointerUp();
        w.Step(2);
    }

    private static List<CharacterJoint> Joints(CharacterBase c)
    {
        var joints = new List<CharacterJoint>();
        c.Body!.Model!.GameObject.GetComponentsInChildren(joints);
        return joints;
    }

    private static void AssertHoldsTogether(CharacterBase c)
    {
        var joints = Joints(c);
        // Chest, head, two arms, two forearms, two legs, two shins.
        Assert.Equal(10, joints.Count);
        // The joint's name is passed as the message, so a failure tells which bone came loose.
        Assert.All(joints, j => Assert.True(j.IsConnected, j.Name));
        Assert.All(joints, j => Assert.InRange(j.AnchorGap, 0f, 0.06f));
    }

    [Fact]
    public void The_runner_falls_into_the_lake_as_one_jointed_body_and_the_death_camera_stays_above_the_water()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(RunnerScene.Name, RunnerScene.Build));
        TapToStart(w);
        var runner = SplineRunnerTemplate.Characters.MainCharacter.Instance!;
        // Nobody steers, so the runner dies by itself. The loop ends at the death and gives up
        // after 1200 frames, which the next assertion then reports.
        for (int i = 0; i < 60 * 20 && !runner.IsDead; i++) w.Step();
        Assert.True(runner.IsDead);
        var hips = runner.Body!.Model!.Hips!;
        float hipsAtDeath = hips.Position.Y;
        float worst = 0f;
        for (int i = 0; i < 80; i++)
        {
            w.Step();
            // The gap is sampled in each of the 80 frames, because a joint can stretch in mid-fall
            // and close again before the end. That is why the limit here is 0.08, against 0.06 for
            // the final pose.
            foreach (var j in Joints(runner)) worst = MathF.Max(worst, j.AnchorGap);
        }
        Assert.InRange(worst, 0f, 0.08f);
        AssertHoldsTogether(runner);
        Assert.True(hips.Position.Y < RunnerScene.LakeY, $"the ragdoll reached the lake from {hipsAtDeath}: hips at {hips.Position}");
        // The capsule stays where the runner died; the bones fell past it.
        Assert.True(runner.Body.Model.Collider!.Enabled);
        var cam = Engine.Rendering.Camera.Main!.Transform.Position;
        Assert.True(cam.Y > RunnerScene.LakeY + 1f, $"camera at {cam}");
        Assert.InRange(Vector3.Distance(cam, hips.Position), 0f, 15f);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void The_killed_walker_collapses_onto_the_yard_and_its_bones_stay_joined()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(TopDownScene.Name, TopDownScene.Build));
        TapToStart(w);
        var walker = TopDownTemplate.MainCharacter.Instance!;
        var model = walker.Body!.Model!;
        var head = model.Hips!.Find("Chest")!.Find("Head")!;
        // Must be read before the kill, as the collapse is measured against this height.
        float standingHead = head.Position.Y;
        w.Press(Key.G);
        w.StepSeconds(1.2f);
        AssertHoldsTogether(walker);
        // Folded onto the ground: the head well below standing height, nothing sunk into the yard (its top is y = 0).
        Assert.True(head.Position.Y < standingHead - 0.5f, $"head at {head.Position.Y}, standing {standingHead}");
        var bodies = new List<Rigidbody>();
        model.GameObject.GetComponentsInChildren(bodies);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -0.15f, $"{b.Name} at {b.Transform.Position}"));
        Assert.False(w.Log.HasErrors);
    }
}
