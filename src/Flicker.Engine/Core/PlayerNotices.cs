
namespace Flicker.Engine.Core;

/// <summary>
/// One-line messages for the player (a save that could not be read, settings kept in memory only),
/// posted by any part of the game and shown by whichever screen has a notice display. They wait
/// here, oldest first, until a display takes them, so a notice posted before a scene change is
/// shown on the next screen.
/// </summary>
public static class PlayerNotices
{
    /// <summary>Most notices kept waiting; older ones are dropped beyond this.</summary>
    public const int Capacity = 8;

    private static readonly Queue<string> Waiting = new();

    static PlayerNotices() => EngineRuntime.Resetting += Clear;

    public static int Count => Waiting.Count;

    /// <summary>Adds a notice; one equal to a notice already waiting is not added twice.</summary>
    public static void Post(string message)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(message);
        if (Waiting.Contains(message)) return;
        if (Waiting.Count >= Capacity) Waiting.Dequeue();
        Waiting.Enqueue(message);
        Log.Debug($"Notice: {message}");
    }

    public static bool TryTake(out string message) => Waiting.TryDequeue(out message!);

    /// <summary>The waiting notices, oldest first, without taking them.</summary>
    public static IReadOnlyList<string> Pending => Waiting.ToArray();

    public static void Clear() => Waiting.Clear();
}
