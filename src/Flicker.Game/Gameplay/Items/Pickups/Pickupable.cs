namespace GameProcess;

/// <summary>A pickup preset: what walking into a pickup gives the player.</summary>
public abstract class Pickupable
{
    /// <summary>Gives this to the player; true when it was taken (a false result leaves the pickup where it lies).</summary>
    public abstract bool PickUp(Player player);
}
