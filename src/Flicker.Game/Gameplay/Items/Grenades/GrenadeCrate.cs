namespace GameProcess;

/// <summary>A pickup preset that adds its grenades to the player's thrower at once, whole even when only part fits.</summary>
public sealed class GrenadeCrate : Pickupable
{
    public int GrenadeCount;

    public override bool PickUp(Player player)
    {
        var thrower = player.GetComponentInChildren<ThrowGrenade>();
        return thrower is not null && thrower.AddGrenades(GrenadeCount);
    }
}
