/*
 * Checks when a character's body counts as grounded and how its ragdoll bones switch between held
 * and free. The ground tests place a slab at a known height and compare its distance from the ray
 * start with the reach of the check. Some read IsGrounded after the world has stepped, others call
 * GroundCheck directly with a distance of their own. The last test works on the model's bones and
 * needs no ground.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Core;

namespace Gravlin.Tests.Characters;

public class BodyTests
{
    // The centre ray starts one unit above the body's origin.
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(-0.1f, false)]
    [InlineData(0.15f, true)]
    public void The_centre_ray_reaches_ground_within_the_check_distance(float groundTop, bool grounded)
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ =>
        {
            CharacterRig<CharacterBase>.Ground(groundTop);
            rig = new CharacterRig<CharacterBase>(new Vector3(0f, 0f, 0f));
            // A kinematic body is not moved by physics, so the gap to the ground stays as set
            // through the three steps.
            rig.Rb.IsKinematic = true;
        });
        w.Step(3);
        Assert.Equal(grounded, rig.Body.IsGrounded);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, false)]
    public void Ground_one_unit_below_the_ray_origin_is_found_and_one_point_two_is_not(float depth, bool grounded)
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ =>
        {
            // The ray starts at y = 1, so a depth of 1.2 puts the slab's top at -0.2, out of
            // reach, and a depth of 1 puts it at 0.
            CharacterRig<CharacterBase>.Ground(1f - depth);
            rig = new CharacterRig<CharacterBase>(Vector3.Zero);
        });
        w.Step();
        Assert.Equal(grounded, rig.Body.GroundCheck(rig.Body.groundCheckDistance, out _));
    }

    [Fact]
    public void Side_rays_find_ground_beside_a_gap_only_when_asked_and_report_the_first_side_that_hits()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ =>
        {
            // Ground only to the left of x = -0.3: the centre ray falls through the gap.
            CharacterRig<CharacterBase>.Ground(0.2f, new Vector3(-5.3f, 0f, 0f), new Vector3(10f, 1f, 10f));
            rig = new CharacterRig<CharacterBase>(Vector3.Zero);
        });
        w.Step();
        // The slab's top at 0.2 is 0.8 below the ray start, well within 1.1, so only the sideways
        // gap can make this check fail.
        Assert.False(rig.Body.GroundCheck(1.1f, out _));
        rig.Body.groundCheckMultipleCheck = true;
        Assert.True(rig.Body.GroundCheck(1.1f, out var hit));
        // The slab ends at x = -0.3, so a hit at -0.5 must come from the left side ray.
        Assert.Equal(-0.5f, hit.Point.X, 3);
        Assert.Equal(0.2f, hit.Point.Y, 3);
    }

    [Fact]
    public void An_empty_ground_mask_is_never_grounded()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        w.Build(_ =>
        {
            CharacterRig<CharacterBase>.Ground(0f);
            rig = new CharacterRig<CharacterBase>(Vector3.Zero);
            // A mask of 0 matches no layer, so the slab right under the body is ignored by the
            // centre and side rays alike.
            rig.Body._groundMask = 0;
            rig.Body.groundCheckMultipleCheck = true;
        });
        w.Step(3);
        Assert.False(rig.Body.IsGrounded);
    }

    [Fact]
    public void The_ragdoll_is_inert_while_alive_and_a_bone_without_collider_still_takes_velocity_when_released()
    {
        using var w = new TestWorld();
        CharacterRig<CharacterBase> rig = null!;
        Engine.Physics.Rigidbody bare = null!;
        w.Build(_ =>
        {
            rig = new CharacterRig<CharacterBase>(Vector3.Zero);
            // This bone has a rigid body but no collider, so code that expects the two in pairs
            // would skip it or fail.
            var bone = new Engine.Objects.GameObject("Hand", rig.Model.Hips!);
            bare = bone.AddComponent<Engine.Physics.Rigidbody>();
            bare.UseGravity = false;
        });
        w.Step();
        Assert.True(rig.HipsBody.IsKinematic && bare.IsKinematic && rig.HipsCollider.IsTrigger);
        rig.Model.SetRagdollKinematic(false);
        // The velocity is given after the release, once the bones are no longer kinematic.
        rig.Model.SetRagdollVelocity(new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), bare.Velocity);
        // Releasing the bodies leaves the colliders as triggers, so making them solid is a
        // separate step.
        Assert.True(rig.HipsCollider.IsTrigger);
    }
}
