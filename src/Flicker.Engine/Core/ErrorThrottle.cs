
namespace Flicker.Engine.Core;

/// <summary>
/// Logs exceptions caught by the frame loop (component steps, signal listeners, modules, whole
/// frames). An error that repeats every frame would flood the log with 60 copies a second, so
/// the same error from the same place is written at most once per second of real time; the
/// repeats in between are counted and reported with the next line.
/// </summary>
public static class ErrorThrottle
{
    /// <summary>Shortest gap in real seconds between two lines for the same error.</summary>
    public const double Interval = 1.0;

    /// <summary>Distinct errors remembered; beyond this the memory starts over (a bound, not a limit on logging).</summary>
    private const int MaxTracked = 512;

    private static readonly Dictionary<string, Seen> Errors = new();

    static ErrorThrottle() => EngineRuntime.Resetting += Reset;

    /// <summary>Logs <paramref name="e"/> as an error from <paramref name="context"/> unless the same error from there was logged less than a second ago.</summary>
    public static void Report(Exception e, string context)
    {
        var now = GameTime.UnscaledTime;
        var key = $"{context}\n{e.GetType().FullName}\n{e.Message}";
        if (Errors.TryGetValue(key, out var seen) && now >= seen.LoggedAt && now - seen.LoggedAt < Interval)
        {
            Errors[key] = seen with { Suppressed = seen.Suppressed + 1 };
            return;
        }
        if (Errors.Count >= MaxTracked) Errors.Clear();
        Errors[key] = new Seen(now, 0);
        if (seen.Suppressed > 0)
            Log.Error($"{context}: {e.GetType().Name}: {e.Message} (again; {seen.Suppressed} more since the last report)");
        else
            Log.Exception(e, context);
    }

    /// <summary>Forgets the errors seen so far (a fresh engine starts with a clean slate).</summary>
    public static void Reset() => Errors.Clear();

    private readonly record struct Seen(double LoggedAt, int Suppressed);
}
