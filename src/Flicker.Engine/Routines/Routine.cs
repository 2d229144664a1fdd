using System.Collections;
using Flicker.Engine.Core;

namespace Flicker.Engine.Routines;

/// <summary>
/// A running resumable routine (a C# iterator). Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitForPhysicsStep"/>,
/// <see cref="WaitUntil"/>/<see cref="WaitWhile"/>, another <see cref="Routine"/> to wait for it,
/// or a nested iterator to run it in place.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal double Deadline;
    internal long Stamp;
    internal Routine? Awaited;
    internal Func<bool>? Condition;
    internal bool ConditionValue;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Owner.Routines.Remove(this);
    }

    internal static Routine Finished(Component owner)
    {
        var r = new Routine(owner, Array.Empty<object>().GetEnumerator());
        r.IsRunning = false;
        r.Frames.Clear();
        return r;
    }

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, PhysicsStep, OtherRoutine, Condition }
}
