using Flicker.Game.Content.Templates.Creatures;
using GenerateLogic;
using UI.Info;

namespace Flicker.Game.Content.MenuPause;

/// <summary>
/// The encyclopedia's data assets: a name, a description and the numbers of every creature and
/// boss kind, a name and a description of every item kind. Pictures are rendered from the kinds'
/// templates when the pause menu opens.
/// </summary>
public static class EncyclopediaAssets
{
    public static EnemyInfoSO NeonLamp() => Creature("Neon Tube",
        "Waits in the dark until it sees you, then rushes in to bite. A steady beam burns it out fast.", CreatureKind.NeonLamp);

    public static EnemyInfoSO CircleLamp() => Creature("Ring Lamp",
        "Watches a wide cone ahead and rolls after you, quicker than the tube and harder to burn.", CreatureKind.CircleLamp);

    public static EnemyInfoSO JapanLamp() => Creature("Paper Lantern",
        "A boss with a warm glow seen from afar. Slow, but long to burn and it bites hard.", CreatureKind.JapanLamp);

    public static EnemyInfoSO LightPrisma() => Creature("Light Prism",
        "A boss that fires bolts while it sees you. Bolts burst on walls: keep a corner between you.", CreatureKind.LightPrisma);

    /// <summary>A creature's asset with the numbers of its kind (the pause menu reads them again from the template itself).</summary>
    private static EnemyInfoSO Creature(string label, string description, CreatureKind kind) => new()
    {
        label = label,
        description = description,
        hp = (int)MathF.Round(kind.Hp),
        damage = kind.Damage,
        rangeOfVision = (int)MathF.Round(kind.SightDistance),
        attackCalldown = kind.Cooldown,
        maxSpeed = kind.MaxSpeed,
    };

    public static ItemInfoSO Battery() => new()
    {
        label = "Battery",
        description = "A fresh cell: using it puts a full battery in your flashlight.",
    };

    public static ItemInfoSO BigAidKit() => new()
    {
        label = "Big aid kit",
        description = "Heals a large share of your health. Keep it for the bosses.",
    };

    public static ItemInfoSO SmallAidKit() => new()
    {
        label = "Small aid kit",
        description = "Heals a little. Use it between fights.",
    };

    public static ItemInfoSO Grenade() => new()
    {
        label = "Grenade crate",
        description = "Adds grenades at once. A grenade bursts into light that burns every lamp near it.",
    };

    /// <summary>Fills a catalogue with one pair for every kind.</summary>
    public static void Fill(UIInfoStorage storage)
    {
        storage.enemiesInfo =
        [
            new() { type = EnemyUnit.EnemyType.NeonLamp, info = NeonLamp() },
            new() { type = EnemyUnit.EnemyType.CircleLamp, info = CircleLamp() },
        ];
        storage.bossesInfo =
        [
            new() { type = BossUnit.BossType.JapanLamp, info = JapanLamp() },
            new() { type = BossUnit.BossType.LightPrisma, info = LightPrisma() },
        ];
        storage.itemsInfo =
        [
            new() { type = ItemUnit.ItemType.Battery, info = Battery() },
            new() { type = ItemUnit.ItemType.BigAidKit, info = BigAidKit() },
            new() { type = ItemUnit.ItemType.SmallAidKit, info = SmallAidKit() },
            new() { type = ItemUnit.ItemType.Grenade, info = Grenade() },
        ];
    }
}
