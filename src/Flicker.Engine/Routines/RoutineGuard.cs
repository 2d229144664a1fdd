using System.Collections;

namespace Flicker.Engine.Routines;

/// <summary>Runs a routine step so that its failure can be handled by the routine that started it.</summary>
public static class RoutineGuard
{
    /// <summary>
    /// Runs <paramref name="body"/> in place, its nested iterators included, passing its waits on.
    /// An exception from any of them ends the run and goes to <paramref name="onError"/> instead of
    /// stopping the caller, which resumes after the yield as after a normal end.
    /// </summary>
    public static IEnumerator Catching(IEnumerator body, Action<Exception> onError)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(onError);
        var frames = new Stack<IEnumerator>();
        frames.Push(body);
        while (frames.Count > 0)
        {
            var top = frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                onError(e);
                yield break;
            }
            if (!more)
            {
                frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                frames.Push(nested);
                continue;
            }
            yield return top.Current;
        }
    }
}
