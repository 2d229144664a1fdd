namespace GameProcess;

/// <summary>A pickup preset: what walking into a pickup gives the player.</summary>
public abstract class Pickupable
{
    /// <summary>Gives this to the player; true when it was taken (a false result leaves the pickup where it lies).</summary>
    public abstract bool PickUp(Player player);

    /// <summary>What the player is told on taking it ("+1 battery").</summary>
    public abstract string TakenCaption { get; }

    /// <summary>What the player is told when it cannot be taken.</summary>
    public virtual string RefusedCaption => "Inventory full";
}
