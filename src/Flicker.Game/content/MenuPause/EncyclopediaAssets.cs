/*
 * Builds the encyclopedia's entries in code. Each factory method returns a newly made info object,
 * and Fill calls every factory once, pairs the result with its enum kind and puts the pairs into
 * the three lists of the storage it is given. The names, descriptions and numbers are literals
 * here, not values read from a live creature or item.
 */
using GenerateLogic;
using UI.Info;

namespace Flicker.Game.Content;

/// <summary>
/// The encyclopedia's data assets: a name, a description and the numbers of every creature and
/// boss kind, a name and a description of every item kind. Pictures are rendered from the kinds'
/// templates when the pause menu opens.
/// </summary>
public static class EncyclopediaAssets
{
    /// <summary>
    /// The expression body runs on each call, so every caller gets its own instance and changing
    /// one leaves the next call's result untouched.
    /// </summary>
    public static EnemyInfoSO NeonLamp() => new()
    {
        label = "Neon Tube",
        description = "Waits in the dark until it sees you, then rushes in to bite. A steady beam burns it out.",
        hp = 40, damage = 8, rangeOfVision = 10, attackCalldown = 1f, maxSpeed = 4.5f,
    };

    public static EnemyInfoSO CircleLamp() => new()
    {
        label = "Ring Lamp",
        description = "Rolls after you along the corridors: quick, but frail in the light.",
        hp = 30, damage = 5, rangeOfVision = 12, attackCalldown = 0.8f, maxSpeed = 6f,
    };

    public static EnemyInfoSO JapanLamp() => new()
    {
        label = "Paper Lantern",
        description = "A boss with a warm glow seen from afar. Slow, but long to burn and it bites hard.",
        hp = 160, damage = 20, rangeOfVision = 12, attackCalldown = 1.5f, maxSpeed = 2.5f,
    };

    public static EnemyInfoSO LightPrisma() => new()
    {
        label = "Light Prism",
        description = "A boss that fires bolts while it sees you. Bolts burst on walls: keep a corner between you.",
        hp = 120, damage = 12, rangeOfVision = 14, attackCalldown = 1.2f, maxSpeed = 3f,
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
        // Assigns a new list instead of adding to the old one, so calling Fill again leaves two
        // enemy entries, not four.
        storage.enemiesInfo =
        [
            new() { type = EnemyUnit.EnemyType.NeonLamp, info = NeonLamp() },
            new() { type = EnemyUnit.EnemyType.CircleLamp, info = CircleLamp() },
        ];
        // Bosses need their own list because both enums count from 0: JapanLamp and NeonLamp share
        // the value 0 and are told apart only by type.
        storage.bossesInfo =
        [
            new() { type = BossUnit.BossType.JapanLamp, info = JapanLamp() },
            new() { type = BossUnit.BossType.LightPrisma, info = LightPrisma() },
        ];
        // Covers the four ItemType values. The compiler does not check this, so a new kind needs
        // both a factory above and a pair here.
        storage.itemsInfo =
        [
            new() { type = ItemUnit.ItemType.Battery, info = Battery() },
            new() { type = ItemUnit.ItemType.BigAidKit, info = BigAidKit() },
            new() { type = ItemUnit.ItemType.SmallAidKit, info = SmallAidKit() },
            new() { type = ItemUnit.ItemType.Grenade, info = Grenade() },
        ];
    }
}
