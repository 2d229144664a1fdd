namespace Flicker.Game.Replays;

/// <summary>
/// The replay being watched, if any, and what came of it. Set before the game scene opens; the
/// scene's recorder plays it on the next attempt instead of recording, and reports here.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>The replay the next attempt plays, or null for a normal game.</summary>
    public static Replay? Current { get; private set; }

    /// <summary>The tick at which playback first disagreed with the recording, or null while it agrees.</summary>
    public static int? DivergedAt { get; private set; }

    /// <summary>The replayed attempt's result once it ended, or null.</summary>
    public static AttemptResult? Replayed { get; private set; }

    /// <summary>Ticks played back so far.</summary>
    public static int TicksPlayed { get; internal set; }

    /// <summary>The tick at which the viewer left the replay, or null.</summary>
    public static int? LeftAt { get; private set; }

    /// <summary>True once playback is over: it ended, ran out of ticks or diverged.</summary>
    public static bool Done { get; private set; }

    /// <summary>Raised once when playback is over.</summary>
    public static event Action? Ended;

    public static void Start(Replay replay)
    {
        Ended = null;
        Current = replay;
        DivergedAt = null;
        LeftAt = null;
        TicksPlayed = 0;
        Replayed = null;
        Done = false;
    }

    /// <summary>The viewer leaves before the end: playback is over, neither agreeing nor diverged.</summary>
    public static void Leave(int tick)
    {
        if (Done) return;
        LeftAt = tick;
        Finish(null);
    }

    public static void Stop()
    {
        Ended = null;
        Current = null;
        Done = false;
    }

    internal static void Diverged(int tick)
    {
        DivergedAt ??= tick;
        Finish(null);
    }

    internal static void Finish(AttemptResult? result)
    {
        if (Done) return;
        Replayed = result;
        Done = true;
        Ended?.Invoke();
    }

    /// <summary>True when the replayed attempt came to what was recorded, without a divergence.</summary>
    public static bool Agrees =>
        Current is { } r && DivergedAt is null && Replayed is { } got &&
        (r.Result.Outcome is AttemptOutcome.Left or AttemptOutcome.Unfinished
            ? got.Ticks == r.Result.Ticks
            : got == r.Result);
}
