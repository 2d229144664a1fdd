/*
 * Checks the difficulty presets against a table. Each Preset row holds the expected numbers and
 * unit kinds, Lookup pairs the row with the UnitsInteractor method that builds the real record,
 * and AssertPreset compares the two. Units come from a catalogue made by FullCatalogue, and a
 * preset must hold those very instances. DifficultyManager adds the step from a level index to a
 * preset, and the remaining tests cover catalogue lookups, the fluent setters and the independence
 * of records.
 */
using Flicker.Engine.Core;
using GenerateLogic;
using static GenerateLogic.BossUnit;
using static GenerateLogic.EnemyUnit;
using static GenerateLogic.ItemUnit;

namespace Flicker.Game.Tests.Generation.Difficulty;

public class DifficultyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds one unit of each kind in enum order, so any preset can be built from it. The second
    /// constructor argument stays null because these tests compare only kinds and instances.
    /// </summary>
    private static UnitsInteractor FullCatalogue()
    {
        var interactor = new SceneObject("Units").AddComponent<UnitsInteractor>();
        foreach (var type in Enum.GetValues<EnemyType>()) interactor.enemies.Add(new EnemyUnit(type, null));
        foreach (var type in Enum.GetValues<BossType>()) interactor.bosses.Add(new BossUnit(type, null));
        foreach (var type in Enum.GetValues<ItemType>()) interactor.items.Add(new ItemUnit(type, null));
        return interactor;
    }

    /// <summary>
    /// Holds kinds instead of units, because the units belong to a catalogue that each test makes
    /// anew. The order within the arrays matters, as AssertPreset compares them as sequences.
    /// </summary>
    public record Preset(string Name, int Height, int Width, float Chest, float Enemy, float Boss, float Winking,
        float Coin, float Chasm, EnemyType[] Enemies, BossType[] Bosses, (ItemType, float)[] Items);

    /// <summary>
    /// The number beside each item is its own value, not a part of one whole: 0.75 + 0.35 is
    /// already 1.1.
    /// </summary>
    private static readonly (ItemType, float)[] Standard = [(ItemType.Battery, 0.75f), (ItemType.SmallAidKit, 0.35f)];
    private static readonly EnemyType[] BothEnemies = [EnemyType.NeonLamp, EnemyType.CircleLamp];
    private static readonly BossType[] BothBosses = [BossType.JapanLamp, BossType.LightPrisma];

    /// <summary>
    /// The six floats are chest, enemy, boss, winking room, coin and chasm, in that order. The boss
    /// chance of 0 goes with an empty boss list.
    /// </summary>
    private static readonly Preset VeryEasy = new("very easy", 16, 24, 0.4f, 0.4f, 0f, 1f, 0.4f, 0f,
        [EnemyType.NeonLamp], [], Standard);
    private static readonly Preset Easy = new("easy", 16, 24, 0.4f, 0.6f, 0.2f, 0.8f, 0.4f, 0.08f,
        BothEnemies, [BossType.JapanLamp], Standard);
    /// <summary>
    /// The spread puts battery and small aid kit first and the grenade third, the order in which
    /// the built preset must list them.
    /// </summary>
    private static readonly Preset Normal = new("normal", 24, 42, 0.6f, 0.6f, 0.4f, 0.8f, 0.4f, 0.1f,
        BothEnemies, BothBosses, [.. Standard, (ItemType.Grenade, 0.15f)]);
    private static readonly Preset High = new("high", 40, 60, 0.6f, 1f, 0.6f, 1f, 0.4f, 0.12f,
        BothEnemies, BothBosses, [(ItemType.Battery, 0.7f), (ItemType.BigAidKit, 0.25f), (ItemType.Grenade, 0.15f)]);
    private static readonly Preset VeryHigh = new("very high", 40, 60, 0.35f, 1f, 0.8f, 1f, 0.4f, 0.15f,
        BothEnemies, BothBosses, [(ItemType.Battery, 0.55f), (ItemType.BigAidKit, 0.2f), (ItemType.Grenade, 0.1f)]);

    public static TheoryData<string> PresetNames => new() { "very easy", "easy", "normal", "high", "very high" };

    /// <summary>
    /// Returns a builder rather than a finished record, so that each test can pass its own
    /// catalogue. Any name without an arm of its own gets the very high row, so a new preset needs
    /// an arm here as well as an entry in PresetNames.
    /// </summary>
    private static (Preset Expected, Func<UnitsInteractor, GenerateLogic.Difficulty> Build) Lookup(string name) => name switch
    {
        "very easy" => (VeryEasy, u => u.GetVeryEasyDifficulty()),
        "easy" => (Easy, u => u.GetEasyDifficulty()),
        "normal" => (Normal, u => u.GetNormalDifficulty()),
        "high" => (High, u => u.GetHighDifficulty()),
        _ => (VeryHigh, u => u.GetVeryHighDifficulty()),
    };

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void Every_preset_holds_the_exact_values_and_catalogue_units_of_its_row(string name)
    {
        var catalogue = FullCatalogue();
        var (expected, build) = Lookup(name);

        var d = build(catalogue);

        AssertPreset(expected, d, catalogue);
    }

    /// <summary>
    /// The rows test both sides of each threshold: 4 is still very easy and 5 is easy. 10 and 15
    /// both lead to normal, and a level below the lowest threshold gets very easy instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "very easy")]
    [InlineData(-1, "very easy")]
    [InlineData(0, "very easy")]
    [InlineData(4, "very easy")]
    [InlineData(5, "easy")]
    [InlineData(9, "easy")]
    [InlineData(10, "normal")]
    [InlineData(14, "normal")]
    [InlineData(15, "normal")]
    [InlineData(19, "normal")]
    [InlineData(20, "very high")]
    [InlineData(1000, "very high")]
    [InlineData(int.MaxValue, "very high")]
    public void The_level_index_picks_the_preset_of_the_highest_threshold_it_reaches(int level, string preset)
    {
        var catalogue = FullCatalogue();

        var d = new DifficultyManager(catalogue).GetByIndex(level);

        AssertPreset(Lookup(preset).Expected, d, catalogue);
    }

    [Fact]
    public void The_threshold_map_lists_its_keys_in_ascending_order()
    {
        // Compared as a sequence, so the order of the keys counts as well as their values.
        Assert.Equal([0, 5, 10, 15, 20], new DifficultyManager(FullCatalogue()).lvlMap.Keys);
    }

    [Fact]
    public void Each_call_makes_a_new_record_with_its_own_lists_and_map()
    {
        var manager = new DifficultyManager(FullCatalogue());
        // 12 lies between the thresholds 10 and 15, so both records are normal presets with two
        // enemies, two bosses and three items.
        var first = manager.GetByIndex(12);
        var second = manager.GetByIndex(12);

        Assert.NotSame(first, second);
        first.enemies.Clear();
        first.bosses.RemoveAt(0);
        // Removal goes by key, so the key is first read from the entry at position 0.
        first.items.Remove(first.items.GetAt(0).Key);
        first.chestPercent = 0.9f;

        // The counts and the chest chance are still those of the normal row, so none of the
        // changes to the first record reached the second.
        Assert.Equal(2, second.enemies.Count);
        Assert.Equal(2, second.bosses.Count);
        Assert.Equal(3, second.items.Count);
        Assert.Equal(0.6f, second.chestPercent);
        // the units themselves are the shared catalogue entries
        Assert.Same(second.enemies[0], manager.GetByIndex(12).enemies[0]);
    }

    [Fact]
    public void A_preset_naming_a_kind_the_catalogue_lacks_fails_with_that_kind()
    {
        var catalogue = FullCatalogue();
        // Easy names only JapanLamp and can still be built; normal names both bosses and cannot.
        catalogue.bosses.RemoveAll(b => b.type == BossType.LightPrisma);

        Assert.Equal(BossType.JapanLamp, catalogue.GetEasyDifficulty().bosses.Single().type);
        var e = Assert.Throws<InvalidOperationException>(() => catalogue.GetNormalDifficulty());
        Assert.Contains("LightPrisma", e.Message);
        // Asking for a single kind gives null when it is missing, while building a preset with
        // that kind throws.
        Assert.Null(catalogue.Get(BossType.LightPrisma));
    }

    [Fact]
    public void Catalogue_lookups_give_the_first_unit_of_a_kind_and_lists_keep_their_order()
    {
        var catalogue = FullCatalogue();
        var second = new ItemUnit(ItemType.Grenade, null);
        catalogue.items.Add(second);

        // Index 3 is the grenade that FullCatalogue added in enum order, so a new kind placed
        // before it in ItemType would shift this index. The later duplicate must not be returned.
        Assert.Same(catalogue.items[3], catalogue.Get(ItemType.Grenade));
        // The list lookup follows the request, not the catalogue, and keeps repeats: three kinds
        // in, three units out.
        Assert.Equal([ItemType.Grenade, ItemType.Battery, ItemType.Grenade],
            catalogue.Get([ItemType.Grenade, ItemType.Battery, ItemType.Grenade]).Select(u => u.type));
        catalogue.items.RemoveAll(u => u.type == ItemType.BigAidKit);
        // Unlike the lookup of a single kind, the list lookup throws when a kind is missing, and
        // its message names that kind.
        Assert.Contains("BigAidKit", Assert.Throws<InvalidOperationException>(() => catalogue.Get([ItemType.BigAidKit])).Message);
    }

    [Fact]
    public void Fluent_setters_store_their_values_and_return_the_same_record()
    {
        var enemies = new List<EnemyUnit>();
        var bosses = new List<BossUnit>();
        var items = new OrderedDictionary<ItemUnit, float>();
        var d = new GenerateLogic.Difficulty();

        // Each chance gets a different value, so a setter that wrote to the wrong field would show
        // up below.
        var same = d.SetChestChance(0.1f).SetEnemyChance(0.2f).SetBossChance(0.3f).SetCoinChance(0.4f)
            .SetChasmChance(0.5f).HasWinkingRoom(0.6f).SetEnemies(enemies).SetBosses(bosses).SetChestItems(items)
            .SetMediumSize();

        Assert.Same(d, same);
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f),
            (d.chestPercent, d.enemyPercent, d.bossPercent, d.coinPercent, d.chasmPercent, d.winkingRoomPercent));
        Assert.Same(enemies, d.enemies);
        Assert.Same(bosses, d.bosses);
        Assert.Same(items, d.items);
        Assert.Equal((24, 42), (d.height, d.width));
        // Tuple parts are evaluated from left to right, so SetSmallSize has already run when
        // d.width is read.
        Assert.Equal((16, 24), (d.SetSmallSize().height, d.width));
        Assert.Equal((40, 60), (d.SetBigSize().height, d.width));
    }

    /// <summary>
    /// Both ends are allowed, as the presets use 0 and 1. NaN needs its own row because comparisons
    /// with it are false, so a check for below 0 or above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_chance_outside_zero_to_one_is_refused(float chance)
    {
        var d = new GenerateLogic.Difficulty();
        Assert.Throws<ArgumentOutOfRangeException>(() => d.SetChestChance(chance));
        Assert.Throws<ArgumentOutOfRangeException>(() => d.HasWinkingRoom(chance));
        // The refused value must not be stored: the field still has its starting 0.
        Assert.Equal(0f, d.chestPercent);
    }

    [Fact]
    public void A_new_record_is_empty_and_zero()
    {
        var d = new GenerateLogic.Difficulty();
        Assert.Equal((0, 0, 0f, 0f, 0f, 0f, 0f, 0f),
            (d.height, d.width, d.chestPercent, d.enemyPercent, d.bossPercent, d.winkingRoomPercent, d.coinPercent, d.chasmPercent));
        // The collections exist from the start, so they can be filled or read without a null
        // check.
        Assert.Empty(d.enemies);
        Assert.Empty(d.bosses);
        Assert.Empty(d.items);
    }

    private static void AssertPreset(Preset expected, GenerateLogic.Difficulty d, UnitsInteractor catalogue)
    {
        Assert.Equal((expected.Height, expected.Width), (d.height, d.width));
        // exact single-precision values of the decimals in the table
        Assert.Equal(
            (expected.Chest, expected.Enemy, expected.Boss, expected.Winking, expected.Coin, expected.Chasm),
            (d.chestPercent, d.enemyPercent, d.bossPercent, d.winkingRoomPercent, d.coinPercent, d.chasmPercent));
        // Compares kinds in order; a missing, extra or swapped unit fails here.
        Assert.Equal(expected.Enemies, d.enemies.Select(u => u.type));
        Assert.Equal(expected.Bosses, d.bosses.Select(u => u.type));
        // Flattens each entry to its kind and number, so the order of the items is checked
        // together with their values.
        Assert.Equal(expected.Items, d.items.Select(kv => (kv.Key.type, kv.Value)));
        // Get returns the first unit of a kind, so this demands the catalogue's own instance; an
        // equal copy would fail.
        Assert.All(d.enemies, u => Assert.Same(catalogue.Get(u.type), u));
        Assert.All(d.bosses, u => Assert.Same(catalogue.Get(u.type), u));
        Assert.All(d.items.Keys, u => Assert.Same(catalogue.Get(u.type), u));
    }
}
