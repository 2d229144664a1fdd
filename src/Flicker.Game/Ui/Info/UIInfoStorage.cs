using Flicker.Engine.Core;
using GenerateLogic;

namespace UI.Info;

/// <summary>The encyclopedia's catalogue: the data asset of every creature, boss and item kind.</summary>
public sealed class UIInfoStorage : Component
{
    public List<EnemyInfoPair> enemiesInfo = new();
    public List<BossInfoPair> bossesInfo = new();
    public List<ItemInfoPair> itemsInfo = new();

    /// <summary>The asset of the first pair of that kind; a kind with no pair is an error.</summary>
    public EnemyInfoSO GetInfoSO(EnemyUnit.EnemyType type)
    {
        foreach (var pair in enemiesInfo)
            if (pair.type == type) return pair.info!;
        throw Missing("enemy", type);
    }

    public EnemyInfoSO GetInfoSO(BossUnit.BossType type)
    {
        foreach (var pair in bossesInfo)
            if (pair.type == type) return pair.info!;
        throw Missing("boss", type);
    }

    public ItemInfoSO GetInfoSO(ItemUnit.ItemType type)
    {
        foreach (var pair in itemsInfo)
            if (pair.type == type) return pair.info!;
        throw Missing("item", type);
    }

    private static KeyNotFoundException Missing(string what, object type) =>
        new($"The encyclopedia has no {what} entry for {type}.");

    public sealed class EnemyInfoPair
    {
        public EnemyUnit.EnemyType type;
        public EnemyInfoSO? info;
    }

    public sealed class BossInfoPair
    {
        public BossUnit.BossType type;
        public EnemyInfoSO? info;
    }

    public sealed class ItemInfoPair
    {
        public ItemUnit.ItemType type;
        public ItemInfoSO? info;
    }
}
