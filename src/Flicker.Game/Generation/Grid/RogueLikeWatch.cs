namespace Vorel.Shape;

/// <summary>
/// Lets tests watch and steer one <see cref="RogueLike"/>'s drawing through its internal
/// constructor; the game never passes one.
/// </summary>
internal sealed class RogueLikeWatch
{
    /// <summary>Told of every floor rectangle placed, with its tile id.</summary>
    public Action<RogueLikeOutputNumber, int>? StructurePlaced { get; init; }

    /// <summary>Makes every failing pick up to the cap even when none can succeed (to compare against the early end).</summary>
    public bool SkipDeadEndCheck { get; init; }
}
