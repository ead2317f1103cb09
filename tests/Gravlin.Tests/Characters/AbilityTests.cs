/*
 * Checks how a character starts, ends and updates its abilities, and how it takes hits, dies and
 * dances. Most tests go through Build, which gives one character two movement probes and one skill
 * probe. The probes write to a single journal, so the order of events across abilities can be
 * compared as one list. Other tests build their own rig, where they need another clock or no death
 * ability.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Core;

namespace Gravlin.Tests.Characters;

public class AbilityTests
{
    /// <summary>
    /// The scene callback fills the locals, so they are set only once w.Build has run. One step
    /// follows before the rig is handed out, and starting no ability during it is itself checked by
    /// the first test.
    /// </summary>
    private static (CharacterRig<CharacterBase> rig, ProbeAbility a, ProbeAbility b, ProbeAbility skill, List<string> journal) Build(TestWorld w)
    {
        CharacterRig<CharacterBase> rig = null!;
        ProbeAbility a = null!, b = null!, skill = null!;
        var journal = new List<string>();
        w.Build(_ =>
        {
            rig = new CharacterRig<CharacterBase>(Vector3.Zero);
            a = rig.AddAbility<ProbeAbility>(AbilityType.Movement);
            b = rig.AddAbility<ProbeAbility>(AbilityType.Movement);
            skill = rig.AddAbility<ProbeAbility>(AbilityType.Skill);
            a.label = "a";
            b.label = "b";
            skill.label = "skill";
            a.journal = b.journal = skill.journal = journal;
        });
        w.Step();
        return (rig, a, b, skill, journal);
    }

    [Fact]
    public void Movement_abilities_are_exclusive_and_the_first_ends_before_the_second_starts()
    {
        using var w = new TestWorld();
        var (rig, a, b, skill, journal) = Build(w);
        Assert.Empty(journal);

        a.StartAbility();
        skill.StartAbility();
        // Starting an ability that is already running adds no journal entry. Starting b then ends
        // a first, while the skill sits in its own slot and keeps running.
        a.StartAbility();
        b.StartAbility();

        Assert.Equal(["a started", "skill started", "a ended", "b started"], journal);
        Assert.False(a.IsAbilityStarted);
        Assert.True(skill.IsAbilityStarted);
        Assert.Same(b, rig.Character.currentMovementAbility);
        Assert.Same(skill, rig.Character.currentSkillAbility);

        w.Step(3);
        // a started and ended between two steps, so it got no update, while b got one for each of
        // the three steps.
        Assert.Equal(0, a.updates);
        Assert.Equal(3, b.updates);
    }

    [Fact]
    public void Only_abilities_on_the_chosen_clock_are_updated()
    {
        using var w = new TestWorld();
        ProbeAbility perStep = null!, after = null!;
        w.Build(_ =>
        {
            var rig = new CharacterRig<CharacterBase>(Vector3.Zero);
            perStep = rig.AddAbility<ProbeAbility>();
            perStep.updateMode = UpdateMode.PerPhysicsStep;
            after = rig.AddAbility<ProbeAbility>();
            after.updateMode = UpdateMode.AfterFrame;
        });
        // Five frames of 0.04 s make 0.2 s, which holds ten physics steps of 0.02 s, so the two
        // clocks give different counts. Neither ability is started by hand, as both have the
        // AlwaysUpdate type that AddAbility gives by default.
        w.Step(5, 0.04f);
        Assert.Equal(10, perStep.updates);
        Assert.Equal(5, after.updates);
    }

    /// <summary>
    /// The rows follow from a starting life of 100: a hit of 100 leaves exactly 0 and kills, and 99
    /// leaves 1. A hit of -20 raises life to 120, so 100 is not a ceiling, and it still raises
    /// OnHit once.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, true)]
    [InlineData(99, 1f, false)]
    [InlineData(-20, 120f, false)]
    public void Hits_take_life_and_kill_at_zero_or_below(int damages, float lifeAfter, bool dead)
    {
        using var w = new TestWorld();
        var (rig, _, _, _, _) = Build(w);
        int hits = 0;
        rig.Character.OnHit += () => hits++;
        rig.Character.Hit(damages);
        Assert.Equal(lifeAfter, rig.Character.Life);
        Assert.Equal(1, hits);
        Assert.Equal(dead, rig.Character.IsDead);
    }

    [Fact]
    public void Death_is_announced_before_it_is_set_and_stops_both_current_abilities()
    {
        using var w = new TestWorld();
        var (rig, a, _, skill, journal) = Build(w);
        a.StartAbility();
        skill.StartAbility();
        var seen = new List<string>();
        // Records IsDead at the moment of the call, which is how the test sees that the events
        // come before the flag is set.
        void OnAny(CharacterBase c) => seen.Add($"static {c.IsDead}");
        // A static event outlives the test world, so the handler is removed in the finally block
        // even if Die throws. Left in place, it would run on deaths in later tests.
        CharacterBase.OnDeath += OnAny;
        try
        {
            rig.Character.OnDeathInstance += () => seen.Add($"instance {rig.Character.IsDead}");
            rig.Character.Die();
        }
        finally { CharacterBase.OnDeath -= OnAny; }

        Assert.Equal(["static False", "instance False"], seen);
        Assert.True(rig.Character.IsDead);
        Assert.Equal(["a started", "skill started", "a ended", "skill ended"], journal);
        // Death ends the ability but leaves it in the current slot, so code that reads the slot
        // must also look at IsAbilityStarted.
        Assert.Same(a, rig.Character.currentMovementAbility);
    }

    [Fact]
    public void Key_G_kills_and_a_character_without_a_death_ability_keeps_its_animation_and_camera()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        // With no death ability on the brain, nothing frees the ragdoll: the hips stay kinematic
        // and their collider stays a trigger although the character is dead.
        w.Build(_ => rig = new CharacterRig<CharacterBase>(Vector3.Zero, withDeath: false));
        w.Step();
        w.Press(Key.G);
        Assert.True(rig.Character.IsDead);
        Assert.Null(rig.Character.deathAbility);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.HipsBody.IsKinematic);
        Assert.True(rig.HipsCollider.IsTrigger);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Dancing_turns_on_root_motion_and_picks_one_of_the_dances()
    {
        using var w = new TestWorld();
        var (rig, _, _, _, _) = Build(w);
        var seen = new HashSet<float>();
        // Sixty draws make a missed dance very unlikely: with three equal chances, about 3 ×
        // (2/3)^60, or 8 in 100 billion.
        for (int i = 0; i < 60; i++)
        {
            rig.Character.StartDancing();
            seen.Add(rig.Animator.GetFloat("DanceType"));
        }
        Assert.True(rig.Animator.ApplyRootMotion);
        Assert.True(rig.Animator.IsTriggerSet("Dance"));
        Assert.Equal([0f, 1f, 2f], seen.Order());
    }
}
