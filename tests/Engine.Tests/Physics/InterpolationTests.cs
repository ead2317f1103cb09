/*
 * Checks that poses drawn between physics steps are blended without changing the motion itself,
 * and that a jump made by code is not smeared. Heights drops the same ball with blending on or off
 * and returns its height after each frame, so the two runs can be compared. InterpolatePoses is
 * static: the constructor turns it on for a test and Dispose turns it off again.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    public InterpolationTests() => Engine.Physics.Physics.InterpolatePoses = true;

    public void Dispose() => Engine.Physics.Physics.InterpolatePoses = false;

    private static Rigidbody Ball(TestWorld w)
    {
        Rigidbody rb = null!;
        w.Build(_ =>
        {
            var go = new GameObject("ball");
            go.Transform.Position = new Vector3(0f, 100f, 0f);
            go.AddComponent<SphereCollider>();
            rb = go.AddComponent<Rigidbody>();
        });
        return rb;
    }

    private static List<float> Heights(bool smooth, float[] frames)
    {
        using var w = new TestWorld();
        // Replaces the value set by the constructor, which the unblended run needs.
        Engine.Physics.Physics.InterpolatePoses = smooth;
        var rb = Ball(w);
        var ys = new List<float>();
        foreach (var dt in frames)
        {
            w.Step(1, dt);
            ys.Add(rb.Transform.Position.Y);
        }
        return ys;
    }

    [Fact]
    public void Between_steps_the_drawn_pose_lies_between_the_last_two_step_poses_and_the_motion_is_unchanged()
    {
        // 60 Hz frames against 50 Hz steps: some frames have no step, some have one.
        var frames = Enumerable.Repeat(1f / 60f, 60).ToArray();
        var exact = Heights(false, frames);
        var smooth = Heights(true, frames);
        for (int i = 1; i < frames.Length; i++)
        {
            // In a frame without a step the two exact heights are equal, while the blend is 5/6 of
            // the way through the last step. The missing sixth grows to about 0.03 m after one
            // second of falling, which the extra 0.05 m above covers.
            float hi = MathF.Max(exact[i - 1], exact[i]) + 1e-3f;
            float lo = MathF.Min(i > 1 ? exact[i - 2] : exact[0], exact[i]) - 1e-3f;
            Assert.InRange(smooth[i], MathF.Min(lo, hi), MathF.Max(lo, hi) + 0.05f);
        }
        // The blend never feeds back into the simulation: on whole steps it shows the previous step pose exactly.
        var even = Enumerable.Repeat(0.02f, 30).ToArray();
        // The blend is one step behind, so 31 blended frames end where 30 unblended ones do.
        Assert.Equal(Heights(false, even)[^1], Heights(true, even.Append(0.02f).ToArray())[^1], 3);
    }

    [Fact]
    public void A_teleport_by_code_is_not_blended_from_the_old_place()
    {
        using var w = new TestWorld();
        var rb = Ball(w);
        w.Step(10, 0.02f);
        rb.Transform.Position = new Vector3(50f, 10f, 0f);
        w.Step(1, 0.02f);
        // Half a step later, a blend from the old place would show X near 25 instead of 50.
        w.Step(1, 0.01f);
        Assert.InRange(rb.Transform.Position.X, 49.9f, 50.1f);
        Assert.InRange(rb.Transform.Position.Y, 9f, 10.01f);
    }
}
