/*
 * Checks the top-down walker's speed, facing and stopping, and the delay between its death and the
 * level's failure. The walking tests replace the stick with ScriptedInput, whose move vector they
 * set between steps, and read the result from the character's velocity and the animator. The death
 * test needs no walking ability; it adds a level manager and counts haptics over time.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Core;
using TopDownTemplate;

namespace Gravlin.Tests.Characters;

public class WalkTests
{
    private sealed class ScriptedInput : CharacterInput
    {
        public Vector3 move;

        /// <summary>
        /// Gives zero while input is disabled, whatever move holds, so a test can stop the walker
        /// without touching move.
        /// </summary>
        public override Vector3 MoveInput => InputEnabled ? move : Vector3.Zero;
    }

    [Theory]
    [InlineData(1f, 0f, 5f, 0f, 1f, 5f)]
    [InlineData(0f, 0.5f, 0f, 1.25f, 0.5f, 2.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_walk_speed_is_the_stick_length_squared_times_the_top_speed(float x, float z, float vx, float vz, float anim, float speed)
    {
        using var w = new TestWorld();
        CharacterRig<TopDownTemplate.MainCharacter> rig = null!;
        PlayerWalk walk = null!;
        ScriptedInput input = null!;
        w.Build(_ =>
        {
            CharacterRig<TopDownTemplate.MainCharacter>.Ground(0f);
            rig = new CharacterRig<TopDownTemplate.MainCharacter>(Vector3.Zero);
            input = rig.Root.AddComponent<ScriptedInput>();
            // The character is pointed at the scripted input before the first step, so the walk
            // reads it from the start.
            rig.Character._input = input;
            walk = rig.Brain.AddComponent<PlayerWalk>();
            walk._type = AbilityType.Movement;
        });
        w.Step();
        walk.StartAbility();
        input.move = new Vector3(x, 0f, z);
        w.StepSeconds(1f);
        // Stick length enters twice: 0.5 sets currentSpeed to 0.5 × 5 = 2.5, and that speed is
        // multiplied by the move vector again, giving 0.5 × 2.5 = 1.25.
        var v = rig.Character.Velocity;
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vz, v.Z, 2);
        Assert.Equal(anim, rig.Animator.GetFloat("NormalizedSpeed"), 2);
        Assert.Equal(speed, walk.currentSpeed, 3);
        // Facing is checked only for the row that pushes along +x; with no push there is no
        // direction to turn to.
        if (x > 0f) Assert.True(rig.Body.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void Releasing_the_stick_or_disabling_input_stops_the_walker_and_keeps_its_facing()
    {
        using var w = new TestWorld();
        CharacterRig<TopDownTemplate.MainCharacter> rig = null!;
        PlayerWalk walk = null!;
        ScriptedInput input = null!;
        w.Build(_ =>
        {
            CharacterRig<TopDownTemplate.MainCharacter>.Ground(0f);
            rig = new CharacterRig<TopDownTemplate.MainCharacter>(Vector3.Zero);
            input = rig.Root.AddComponent<ScriptedInput>();
            rig.Character._input = input;
            walk = rig.Brain.AddComponent<PlayerWalk>();
        });
        input.move = new Vector3(-1f, 0f, 0f);
        w.StepSeconds(1f);
        // move still holds (-1, 0, 0); only the disabled input makes MoveInput read zero.
        input.InputEnabled = false;
        w.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, rig.Character.Velocity);
        // A zero move must not be turned into a facing, so the walker still looks along -x from
        // the first second.
        Assert.True(rig.Body.Transform.Forward.X < -0.99f);
        Assert.True(rig.Animator.GetFloat("NormalizedSpeed") < 0.01f);
    }

    [Fact]
    public void The_main_characters_death_fails_the_level_after_the_delay()
    {
        using var w = new TestWorld();
        CharacterRig<TopDownTemplate.MainCharacter> rig = null!;
        w.Build(_ =>
        {
            new GameObject("Level Manager").AddComponent<TopDownTemplate.LevelManager>();
            rig = new CharacterRig<TopDownTemplate.MainCharacter>(Vector3.Zero);
        });
        w.Step();
        w.Press(Key.G);
        Assert.True(rig.Character.IsDead);
        // The character's own failure haptic now, the level's one when the delayed failure arrives.
        w.StepSeconds(0.8f);
        // The two waits bracket the delay: at 0.8 s only the character's haptic has played, at 1.2
        // s the level's has joined it.
        Assert.Equal(1, w.Haptics.CountFeedback(Engine.Haptics.HapticPattern.Failure));
        w.StepSeconds(0.4f);
        Assert.Equal(2, w.Haptics.CountFeedback(Engine.Haptics.HapticPattern.Failure));
    }
}
