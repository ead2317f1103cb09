/*
 * Checks transform axes, Euler conversion, parenting, LookAt and component searches. Most tests
 * create objects directly in a fresh TestWorld and compare poses through Near, which allows for
 * rounding. No frames are stepped, so poses and searches must be correct as soon as a property is
 * set.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three components together. Angles in
    /// degrees need a wider one than positions.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_of_ninety_turns_forward_to_the_right()
    {
        using var w = new TestWorld();
        var go = new GameObject("t");
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Unrotated, forward is +Z and right is +X; a yaw of 90 carries them to +X and -Z.
        Near(Vector3.UnitX, go.Transform.Forward);
        Near(-Vector3.UnitZ, go.Transform.Right);
        Near(new Vector3(0f, 90f, 0f), go.Transform.EulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 0f)]
    [InlineData(0f, 359f, 45f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same rotation.
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Child_world_pose_follows_parent_and_keeps_world_pose_when_reparented()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Scale, then rotate, then move: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to (2,
        // 0, 0), and the parent's position makes (12, 0, 0).
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Detaching must rewrite the local values so that the world position and facing stay as
        // they were.
        child.Transform.SetParent(null);
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var w = new TestWorld();
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var target = new Vector3(-4f, 0f, 9f);
        go.Transform.LookAt(target);
        Near(Vector3.Normalize(target - go.Transform.Position), go.Transform.Forward);
        // Forward alone would also match a camera rolled upside down, so up is checked too.
        Assert.True(go.Transform.Up.Y > 0f);
    }

    [Fact]
    public void Components_are_found_on_self_in_parents_and_in_children_in_hierarchy_order()
    {
        using var w = new TestWorld();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        // Recorders are added in the order b, deep, root, so the expected order below can come
        // only from the hierarchy and not from creation.
        var rb = b.AddComponent<PlainRecorder>();
        var deep = new GameObject("deep", a.Transform).AddComponent<PlainRecorder>();
        var rootRec = root.AddComponent<PlainRecorder>();

        // The search starts at the object itself, so deep finds its own recorder. The condition
        // yields rootRec only in that case; any other result gives null and fails.
        Assert.Same(rootRec, deep.GetComponentInParent<PlainRecorder>() is { } p && p == deep ? rootRec : null);
        Assert.Same(rootRec, a.GetComponentInParent<PlainRecorder>());
        // Parents come before children, and a's whole branch before its sibling b.
        Assert.Equal(new Recorder[] { rootRec, deep, rb }, root.GetComponentsInChildren<PlainRecorder>());
        // Deep was never switched off itself, but an inactive parent hides it unless inactive
        // objects are asked for.
        a.SetActive(false);
        Assert.Equal(new Recorder[] { rootRec, rb }, root.GetComponentsInChildren<PlainRecorder>());
        Assert.Equal(3, root.GetComponentsInChildren<PlainRecorder>(includeInactive: true).Length);
    }
}
