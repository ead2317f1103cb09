using System.Numerics;

namespace Engine.Physics.Simulation;

/// <summary>
/// Between physics steps, moves dynamic bodies' transforms to a blend of their last two step poses, so that a
/// display faster than the step rate shows smooth motion; the true pose is put back before each step.
/// </summary>
internal static class PoseInterpolation
{
    private static readonly Action s_blend = Blend;
    private static readonly Action s_restore = Restore;
    /// <summary>One engine's blending switch and flag.</summary>
    internal sealed class State
    {
        public bool Enabled, Blended;
    }

    private static State S => PhysicsWorld.S.Poses;
    private static bool s_blended { get => S.Blended; set => S.Blended = value; }

    /// <summary>Off unless the window host asks for it, so tests and headless runs see exact step poses.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    public static void Install()
    {
        EngineLoop.AddSystem(FrameStage.AfterPhysics, s_blend);
        EngineLoop.AddSystem(FrameStage.BeforePhysicsStep, s_restore);
    }

    /// <summary>A pose set by code is not blended from the old one (teleports stay teleports).</summary>
    public static void Snap(Rigidbody rb)
    {
        rb._fromPosition = rb._toPosition = rb._lastPosition;
        rb._fromRotation = rb._toRotation = rb._lastRotation;
    }

    private static void Blend()
    {
        if (!Enabled) return;
        float dt = Time.FixedDeltaTime;
        float alpha = dt > 0f ? Math.Clamp(Time.FixedAccumulator / dt, 0f, 1f) : 1f;
        var bodies = PhysicsWorld.Bodies;
        MarkUntouched(bodies);
        // Parents come first in the list: a child written after its parent stays where it is put.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb._poseUntouched) continue;
            var t = rb.Transform;
            t.Position = Vector3.Lerp(rb._fromPosition, rb._toPosition, alpha);
            t.Rotation = Quaternion.Slerp(rb._fromRotation, rb._toRotation, alpha);
        }
        TakeWritten(bodies);
        s_blended = true;
    }

    /// <summary>Marks the bodies that code left alone since the last step; checked before any is moved, because moving
    /// a parent body moves its children's transforms too.</summary>
    private static void MarkUntouched(IReadOnlyList<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            // Code moved it since the last step: leave it where code put it.
            rb._poseUntouched = !rb.IsKinematic && rb._body is not null && !rb.IsDestroyed
                                && t.Position == rb._lastPosition && t.Rotation == rb._lastRotation;
        }
    }

    private static void TakeWritten(IReadOnlyList<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb._poseUntouched) continue;
            rb._poseUntouched = false;
            var t = rb.Transform;
            rb._lastPosition = t.Position;
            rb._lastRotation = t.Rotation;
        }
    }

    private static void Restore()
    {
        if (!s_blended) return;
        s_blended = false;
        var bodies = PhysicsWorld.Bodies;
        MarkUntouched(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb._poseUntouched) continue;
            var t = rb.Transform;
            t.Position = rb._toPosition;
            t.Rotation = rb._toRotation;
        }
        TakeWritten(bodies);
    }
}
