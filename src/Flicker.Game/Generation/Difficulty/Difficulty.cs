namespace GenerateLogic;

/// <summary>
/// What a new level is generated from: the level grid's size, the chances of chests, enemies,
/// bosses, the lamp room, coins and chasms, and the unit kinds that may appear. Every preset call
/// makes a fresh record with its own lists and map, so a caller may change one freely.
/// </summary>
public class Difficulty
{
    /// <summary>Rows of the level grid (its first dimension).</summary>
    public int height;

    /// <summary>Columns of the level grid (its second dimension).</summary>
    public int width;

    /// <summary>Chance that a room gets a chest.</summary>
    public float chestPercent;

    /// <summary>Chance of an ordinary enemy in a room.</summary>
    public float enemyPercent;

    /// <summary>Boss chance; 0 means the level has no boss.</summary>
    public float bossPercent;

    /// <summary>Chance that the level gets the winking-lamp room.</summary>
    public float winkingRoomPercent;

    /// <summary>Chance of a coin on each corridor cell.</summary>
    public float coinPercent;

    /// <summary>Chance of a chasm on each free inner room cell.</summary>
    public float chasmPercent;

    public List<EnemyUnit> enemies;
    public List<BossUnit> bosses;

    /// <summary>Chest contents: each unit goes into a chest on its own with its chance, tested in insertion order.</summary>
    public OrderedDictionary<ItemUnit, float> items;

    public Difficulty()
    {
        enemies = new List<EnemyUnit>();
        bosses = new List<BossUnit>();
        items = new OrderedDictionary<ItemUnit, float>();
    }

    public Difficulty SetChestChance(float percent)
    {
        chestPercent = CheckShare(percent);
        return this;
    }

    public Difficulty SetEnemyChance(float percent)
    {
        enemyPercent = CheckShare(percent);
        return this;
    }

    public Difficulty SetBossChance(float percent)
    {
        bossPercent = CheckShare(percent);
        return this;
    }

    public Difficulty SetCoinChance(float percent)
    {
        coinPercent = CheckShare(percent);
        return this;
    }

    public Difficulty SetChasmChance(float percent)
    {
        chasmPercent = CheckShare(percent);
        return this;
    }

    /// <summary>Sets the chance of the winking-lamp room.</summary>
    public Difficulty HasWinkingRoom(float percent)
    {
        winkingRoomPercent = CheckShare(percent);
        return this;
    }

    public Difficulty SetEnemies(List<EnemyUnit> enemies)
    {
        this.enemies = enemies ?? throw new ArgumentNullException(nameof(enemies));
        return this;
    }

    public Difficulty SetBosses(List<BossUnit> bosses)
    {
        this.bosses = bosses ?? throw new ArgumentNullException(nameof(bosses));
        return this;
    }

    public Difficulty SetChestItems(OrderedDictionary<ItemUnit, float> items)
    {
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        return this;
    }

    /// <summary>16 rows by 24 columns.</summary>
    public Difficulty SetSmallSize() => SetSize(16, 24);

    /// <summary>24 rows by 42 columns.</summary>
    public Difficulty SetMediumSize() => SetSize(24, 42);

    /// <summary>40 rows by 60 columns.</summary>
    public Difficulty SetBigSize() => SetSize(40, 60);

    private Difficulty SetSize(int height, int width)
    {
        this.height = height;
        this.width = width;
        return this;
    }

    private static float CheckShare(float percent)
    {
        if (!(percent is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "A chance is a share from 0 to 1.");
        return percent;
    }

    public override string ToString() =>
        $"Difficulty {height}x{width}: chest {chestPercent}, enemy {enemyPercent}, boss {bossPercent}, " +
        $"winking room {winkingRoomPercent}, coin {coinPercent}, chasm {chasmPercent}, " +
        $"{enemies.Count} enemy kinds, {bosses.Count} boss kinds, {items.Count} chest items";
}
