/*
 * Start runs a body at once up to its first yield, and Tick resumes it when its wait is over. Step
 * advances the body and turns the yielded value into the next wait. A nested enumerator becomes a
 * routine of its own with the same owner, which the outer one waits for. Stopping only sets
 * IsDone; Tick sweeps finished routines after its loop, so the list can grow meanwhile.
 */
using System.Collections;

namespace Engine.Coroutines;

/// <summary>Runs every component's waiting routines once per frame.</summary>
internal static class Routines
{
    private const float Epsilon = 1e-5f;
    private static List<Routine> s_running => GameEngine.Current.Routines;

    /// <summary>
    /// Includes finished routines that Tick has not swept yet.
    /// </summary>
    public static int Count => s_running.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed) { r.IsDone = true; return r; }
        owner.GameObject.Engine.Routines.Add(r);
        r.ResumeFrame = Time.FrameCount + 1;
        Step(r);
        return r;
    }

    public static void Stop(Routine? r)
    {
        if (r is null || r.IsDone) return;
        // A nested routine this one waits for is not stopped with it.
        r.IsDone = true;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in owner.GameObject.Engine.Routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    public static void Reset() => s_running.Clear();

    /// <summary>Resumes the routines that are due this frame.</summary>
    public static void Tick()
    {
        var running = s_running;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            // An inactive owner freezes its routines: their timers do not count down either.
            if (!r.Owner.GameObject.ActiveInHierarchy) continue;
            if (Time.FrameCount < r.ResumeFrame) continue;
            switch (r.Kind)
            {
                case Routine.WaitKind.GameSeconds:
                    r.Remaining -= Time.DeltaTime;
                    if (r.Remaining > Epsilon) continue;
                    break;
                case Routine.WaitKind.RealSeconds:
                    r.Remaining -= Time.UnscaledDeltaTime;
                    if (r.Remaining > Epsilon) continue;
                    break;
                case Routine.WaitKind.OtherRoutine:
                    // A nested routine sits later in the list than its waiter, so if it ends in
                    // frame 10 the waiter resumes in frame 11. Stopped or failed routines count as
                    // done too.
                    if (r.WaitingFor is { IsDone: false }) continue;
                    break;
            }
            Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private static void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.HookException(e, r.Owner, "routine");
            more = false;
        }
        // The body may have stopped itself during MoveNext; its yielded value is then ignored.
        if (!more || r.IsDone) { r.IsDone = true; return; }
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.Remaining = w.Seconds;
                break;
            case WaitRealSeconds w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.Remaining = w.Seconds;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.OtherRoutine;
                r.WaitingFor = other;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.OtherRoutine;
                // Even if the nested body finishes inside Start, the outer one waits for the next
                // frame.
                r.WaitingFor = Start(r.Owner, nested);
                break;
            // Null and unrecognised values wait one frame.
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
        r.ResumeFrame = Time.FrameCount + 1;
    }
}
