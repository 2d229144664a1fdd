using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>
/// The game scene's catalogue of unit kinds, one entry per kind with its template, and the five
/// difficulty presets built from it. A stored level only uses the catalogue, to find templates by kind.
/// </summary>
public class UnitsInteractor : Component
{
    public List<EnemyUnit> enemies = new();
    public List<BossUnit> bosses = new();
    public List<ItemUnit> items = new();

    /// <summary>The first catalogue entry of that kind, or null.</summary>
    public EnemyUnit? Get(EnemyUnit.EnemyType type) => enemies.Find(u => u.type == type);

    /// <summary>The first catalogue entry of that kind, or null.</summary>
    public BossUnit? Get(BossUnit.BossType type) => bosses.Find(u => u.type == type);

    /// <summary>The first catalogue entry of that kind, or null.</summary>
    public ItemUnit? Get(ItemUnit.ItemType type) => items.Find(u => u.type == type);

    /// <summary>The units of the given item kinds, in the same order; every kind must be in the catalogue.</summary>
    public List<ItemUnit> Get(IEnumerable<ItemUnit.ItemType> itemTypes)
    {
        ArgumentNullException.ThrowIfNull(itemTypes);
        var units = new List<ItemUnit>();
        foreach (var type in itemTypes) units.Add(Require(type));
        return units;
    }

    /// <summary>A new map: Battery 0.75, then SmallAidKit 0.35.</summary>
    public OrderedDictionary<ItemUnit, float> GetStandartItems() => new()
    {
        { Require(ItemUnit.ItemType.Battery), 0.75f },
        { Require(ItemUnit.ItemType.SmallAidKit), 0.35f },
    };

    public Difficulty GetVeryEasyDifficulty()
    {
        var difficulty = new Difficulty
        {
            height = 16,
            width = 24,
            chestPercent = 0.4f,
            enemyPercent = 0.4f,
            bossPercent = 0f,
            winkingRoomPercent = 1f,
            coinPercent = 0.4f,
            chasmPercent = 0f,
        };
        difficulty.enemies.Add(Require(EnemyUnit.EnemyType.NeonLamp));
        difficulty.items = GetStandartItems();
        return difficulty;
    }

    public Difficulty GetEasyDifficulty()
    {
        var difficulty = new Difficulty
        {
            height = 16,
            width = 24,
            chestPercent = 0.4f,
            enemyPercent = 0.6f,
            bossPercent = 0.2f,
            winkingRoomPercent = 0.8f,
            coinPercent = 0.4f,
            chasmPercent = 0.08f,
        };
        AddBothEnemies(difficulty);
        difficulty.bosses.Add(Require(BossUnit.BossType.JapanLamp));
        difficulty.items = GetStandartItems();
        return difficulty;
    }

    public Difficulty GetNormalDifficulty()
    {
        var difficulty = new Difficulty
        {
            height = 24,
            width = 42,
            chestPercent = 0.6f,
            enemyPercent = 0.6f,
            bossPercent = 0.4f,
            winkingRoomPercent = 0.8f,
            coinPercent = 0.4f,
            chasmPercent = 0.1f,
        };
        AddBothEnemies(difficulty);
        AddBothBosses(difficulty);
        difficulty.items = GetStandartItems();
        difficulty.items.Add(Require(ItemUnit.ItemType.Grenade), 0.15f);
        return difficulty;
    }

    public Difficulty GetHighDifficulty()
    {
        var difficulty = new Difficulty
        {
            height = 40,
            width = 60,
            chestPercent = 0.6f,
            enemyPercent = 1f,
            bossPercent = 0.6f,
            winkingRoomPercent = 1f,
            coinPercent = 0.4f,
            chasmPercent = 0.12f,
        };
        AddBothEnemies(difficulty);
        AddBothBosses(difficulty);
        difficulty.items.Add(Require(ItemUnit.ItemType.Battery), 0.7f);
        difficulty.items.Add(Require(ItemUnit.ItemType.BigAidKit), 0.25f);
        difficulty.items.Add(Require(ItemUnit.ItemType.Grenade), 0.15f);
        return difficulty;
    }

    public Difficulty GetVeryHighDifficulty()
    {
        var difficulty = new Difficulty
        {
            height = 40,
            width = 60,
            chestPercent = 0.35f,
            enemyPercent = 1f,
            bossPercent = 0.8f,
            winkingRoomPercent = 1f,
            coinPercent = 0.4f,
            chasmPercent = 0.15f,
        };
        AddBothEnemies(difficulty);
        AddBothBosses(difficulty);
        difficulty.items.Add(Require(ItemUnit.ItemType.Battery), 0.55f);
        difficulty.items.Add(Require(ItemUnit.ItemType.BigAidKit), 0.2f);
        difficulty.items.Add(Require(ItemUnit.ItemType.Grenade), 0.1f);
        return difficulty;
    }

    private void AddBothEnemies(Difficulty difficulty)
    {
        difficulty.enemies.Add(Require(EnemyUnit.EnemyType.NeonLamp));
        difficulty.enemies.Add(Require(EnemyUnit.EnemyType.CircleLamp));
    }

    private void AddBothBosses(Difficulty difficulty)
    {
        difficulty.bosses.Add(Require(BossUnit.BossType.JapanLamp));
        difficulty.bosses.Add(Require(BossUnit.BossType.LightPrisma));
    }

    // A preset naming a kind the catalogue lacks could not place that unit: say so while building it.
    private EnemyUnit Require(EnemyUnit.EnemyType type) =>
        Get(type) ?? throw new InvalidOperationException($"The unit catalogue has no {type} enemy.");

    private BossUnit Require(BossUnit.BossType type) =>
        Get(type) ?? throw new InvalidOperationException($"The unit catalogue has no {type} boss.");

    private ItemUnit Require(ItemUnit.ItemType type) =>
        Get(type) ?? throw new InvalidOperationException($"The unit catalogue has no {type} item.");
}
