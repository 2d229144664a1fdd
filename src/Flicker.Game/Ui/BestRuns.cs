namespace Flicker.Game.Ui;

/// <summary>
/// How the interface reaches a level's best run: whether one exists and how to watch it. The
/// game's content fills these in (the replays sit above the interface); left empty, the
/// interface offers no watch buttons.
/// </summary>
public static class BestRuns
{
    public static Func<int, bool>? Exists { get; set; }

    public static Action<int>? Watch { get; set; }

    public static bool CanWatch => Exists is not null && Watch is not null;

    /// <summary>Watches the level's best run when it has one.</summary>
    public static void WatchIfAny(int level)
    {
        if (Exists?.Invoke(level) == true) Watch?.Invoke(level);
    }
}
