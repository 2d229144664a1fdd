/*
 * Holds one shared preset per pickup kind, created when the class is initialised, which also
 * paints the icons it reads. PickupTemplates gives the same instance to each pickup of a kind, so
 * changing a preset affects them all.
 */
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>The pickup presets of the four item kinds: what each pickup gives the player.</summary>
public static class ItemPresets
{
    public const int BatteryCapacity = 100;
    public const int BigAidKitHp = 50;
    public const int SmallAidKitHp = 20;
    public const int GrenadesPerCrate = 2;

    public static BatteryFactory Battery { get; } = new() { Capacity = BatteryCapacity, Icon = ItemIcons.Battery };

    public static AidKitFactory BigAidKit { get; } = new() { Hp = BigAidKitHp, Icon = ItemIcons.BigAidKit };

    public static AidKitFactory SmallAidKit { get; } = new() { Hp = SmallAidKitHp, Icon = ItemIcons.SmallAidKit };

    public static GrenadeCrate Grenade { get; } = new() { GrenadeCount = GrenadesPerCrate };
}
