/*
 * Carries one running body between frames: Step in Routines stores what the body last yielded, and
 * Tick there reads it back to decide when to resume.
 */
using System.Collections;

namespace Engine.Coroutines;

/// <summary>A running waiting routine of one component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind;
    internal float Remaining;
    internal Routine? WaitingFor;
    internal int ResumeFrame;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, OtherRoutine }
}
