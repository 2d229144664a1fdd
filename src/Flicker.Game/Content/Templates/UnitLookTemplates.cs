using Flicker.Game.Content.Templates.Creatures;
using GenerateLogic;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The units catalogue's templates: the lamp creatures (from <see cref="CreatureTemplates"/>) and
/// the pickups the chests throw out (from <see cref="PickupTemplates"/>).
/// </summary>
public static class UnitLookTemplates
{
    public const string Folder = "Units/";

    /// <summary>The ordinary lamp creatures (built in <see cref="CreatureTemplates"/>).</summary>
    public static List<EnemyUnit> Enemies() => CreatureTemplates.Enemies();

    /// <summary>The bosses (built in <see cref="CreatureTemplates"/>).</summary>
    public static List<BossUnit> Bosses() => CreatureTemplates.Bosses();

    public static List<ItemUnit> Items() =>
    [
        new() { type = ItemUnit.ItemType.Battery, obj = PickupTemplates.Battery() },
        new() { type = ItemUnit.ItemType.BigAidKit, obj = PickupTemplates.BigAidKit() },
        new() { type = ItemUnit.ItemType.SmallAidKit, obj = PickupTemplates.SmallAidKit() },
        new() { type = ItemUnit.ItemType.Grenade, obj = PickupTemplates.GrenadeCrate() },
    ];
}
