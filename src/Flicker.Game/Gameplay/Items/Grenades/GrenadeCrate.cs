using System.Globalization;

namespace GameProcess;

/// <summary>A pickup preset that adds its grenades to the player's thrower at once, whole even when only part fits.</summary>
public sealed class GrenadeCrate : Pickupable
{
    public int GrenadeCount;

    private int lastAdded;

    /// <summary>Counts the grenades that fitted in the last pick-up, which a nearly full thrower cuts short.</summary>
    public override string TakenCaption => lastAdded == 1 ? "+1 grenade" : "+" + lastAdded.ToString(CultureInfo.InvariantCulture) + " grenades";

    public override string RefusedCaption => "Grenades full";

    public override bool PickUp(Player player)
    {
        var thrower = player.GetComponentInChildren<ThrowGrenade>();
        if (thrower is null) return false;
        var before = thrower.GrenadeCount;
        if (!thrower.AddGrenades(GrenadeCount)) return false;
        lastAdded = thrower.GrenadeCount - before;
        return true;
    }
}
