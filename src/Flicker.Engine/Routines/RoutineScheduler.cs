/*
 * Drives iterators step by step: Start runs a new routine at once up to its first wait, and the
 * two Resume passes continue the ones whose wait is over. Advance steps the innermost iterator on
 * the routine's frame stack and hands what it yields to Park, which records the wait on the
 * Routine for IsReady or the physics pass to test later. Ended routines stay in the shared list
 * until the frame pass sweeps them out.
 */
using System.Collections;
using Flicker.Engine.Core;

namespace Flicker.Engine.Routines;

/// <summary>
/// Resumes routines at their waits: physics-step waits right after each physics step, every other
/// wait in the routine phase of the frame. A routine resumes at most once per pass.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        owner.Routines.Add(r);
        running.Add(r);
        // Comes after both lists hold the routine: a body that ends in its first step is stopped
        // in here, and Stop must find it in the owner's list to remove it.
        Advance(r);
        return r;
    }

    /// <summary>Resumes the routines whose frame, time, routine or condition wait is over.</summary>
    public void ResumeFrameWaiters()
    {
        // The count is fixed up front: a routine started by a resumed body lands past it, and has
        // already run its first step inside Start.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Kind != Routine.WaitKind.PhysicsStep && IsReady(r)) Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    public void ResumePhysicsWaiters()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.PhysicsStep && GameTime.PhysicsStepCount > r.Stamp) Advance(r);
        }
    }

    private static bool IsReady(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame: return GameTime.FrameCount > r.Stamp;
            // A wait of 0.5 seconds begun at time 2 has the deadline 2.5; the small tolerance
            // keeps a rounding error from costing one more frame.
            case Routine.WaitKind.GameSeconds: return GameTime.Time >= r.Deadline - 1e-9;
            case Routine.WaitKind.RealSeconds: return GameTime.UnscaledTime >= r.Deadline - 1e-9;
            // Finishing, failing and being stopped all count as the end of the awaited routine.
            case Routine.WaitKind.OtherRoutine: return r.Awaited is null || !r.Awaited.IsRunning;
            case Routine.WaitKind.Condition:
                try
                {
                    return r.Condition!() == r.ConditionValue;
                }
                catch (Exception e)
                {
                    ErrorThrottle.Report(e, $"Routine on {r.Owner} (wait condition)");
                    r.Stop();
                    return false;
                }
            default: return false;
        }
    }

    private static void Advance(Routine r)
    {
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole routine; the outer iterators do
                // not get to catch it.
                ErrorThrottle.Report(e, $"Routine on {r.Owner}");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; its stack is then empty
            // and the Pop below would throw.
            if (!r.IsRunning) return;
            if (!more)
            {
                // The outer iterator goes on in the same pass, so the end of a nested one costs no
                // frame.
                r.Frames.Pop();
                if (r.Frames.Count == 0) r.Stop();
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Sets the routine's wait from what it yielded; false when it yielded a nested iterator to run now.</summary>
    private static bool Park(Routine r, object? yielded)
    {
        r.Awaited = null;
        r.Condition = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.Deadline = GameTime.Time + w.Seconds;
                return true;
            case WaitForRealSeconds w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.Deadline = GameTime.UnscaledTime + w.Seconds;
                return true;
            case WaitForPhysicsStep:
                r.Kind = Routine.WaitKind.PhysicsStep;
                r.Stamp = GameTime.PhysicsStepCount;
                return true;
            case Routine other:
                r.Kind = Routine.WaitKind.OtherRoutine;
                r.Awaited = other;
                return true;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionValue = true;
                return true;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionValue = false;
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            default:
                // null, or anything else: the next frame.
                r.Kind = Routine.WaitKind.NextFrame;
                r.Stamp = GameTime.FrameCount;
                return true;
        }
    }
}
