/*
 * Checks the in-game encyclopedia: which cards a level produces, what a card prints, and how the
 * enemies panel and the button column trade places. The constructor builds the screen under a
 * canvas in a fresh world, and the tests then call Init with a hand-made LevelInfo or open and
 * close the panel. Init reads the level's enemies, bosses and chests and looks each kind up in the
 * storage catalogue, so a test can change the catalogue before calling it.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.MenuPause;
using GenerateLogic;
using UI.Info;

namespace Flicker.Game.Tests.Ui.Info;

public class EncyclopediaTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly UIEnemyInfo info;

    public EncyclopediaTests()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var block = new SceneObject("info", canvas.Transform).AddComponent<UIElement>();
        block.Stretch();
        info = EncyclopediaBuilder.Build(block);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each extra array becomes one chest, and passing none gives a level with an empty chest list.
    /// Positions are zero because only the kinds matter to these tests.
    /// </summary>
    private static LevelInfo Level(EnemyUnit.EnemyType[] enemies, BossUnit.BossType[] bosses, params ItemUnit.ItemType[][] chests) => new()
    {
        enemies = enemies.Select(t => new LevelInfo.EnemyInfo(t, Vector3.Zero)).ToList(),
        bosses = bosses.Select(t => new LevelInfo.BossInfo(t, Vector3.Zero)).ToList(),
        chests = chests.Select(items => new LevelInfo.ChestInfo(Vector3.Zero, items.ToList())).ToList(),
    };

    /// <summary>
    /// Takes the first Text found under each card, so it relies on the name coming before the
    /// card's other texts. Inactive ones are included, as the panels may be closed while the cards
    /// are read.
    /// </summary>
    private static List<string> Names(Transform content) =>
        content.Children.Select(c => c.Owner.GetComponentInChildren<Text>(includeInactive: true)!.Value).ToList();

    [Fact]
    public void Each_kind_gets_one_card_in_order_of_first_occurrence_bosses_after_creatures()
    {
        // Three lamps and three bosses hold two kinds each, so four cards result. Batteries lie in
        // both chests but give one card, which shows that repeats are dropped across chests and
        // not only within one.
        info.Init(Level(
            [EnemyUnit.EnemyType.NeonLamp, EnemyUnit.EnemyType.NeonLamp, EnemyUnit.EnemyType.CircleLamp],
            [BossUnit.BossType.JapanLamp, BossUnit.BossType.LightPrisma, BossUnit.BossType.JapanLamp],
            [ItemUnit.ItemType.Battery, ItemUnit.ItemType.Grenade], [ItemUnit.ItemType.Battery, ItemUnit.ItemType.SmallAidKit]));

        Assert.Equal(["Neon Tube", "Ring Lamp", "Paper Lantern", "Light Prism"], Names(info.enemiesContent!));
        Assert.Equal(["Battery", "Grenade crate", "Small aid kit"], Names(info.itemsContent!));
        Assert.False(info.enemiesEmptyNote!.ActiveSelf);
        Assert.False(info.itemsEmptyNote!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_chests_leaves_the_items_panel_empty_with_its_note()
    {
        info.Init(Level([EnemyUnit.EnemyType.CircleLamp], []));

        Assert.Equal(0, info.itemsContent!.ChildCount);
        Assert.True(info.itemsEmptyNote!.ActiveSelf);
        Assert.Single(Names(info.enemiesContent!));
    }

    [Fact]
    public void A_creature_card_prints_its_numbers_right_after_their_prefixes()
    {
        // Uses the card template alone, without Init or the catalogue, so the texts come from the
        // holder.
        var card = InfoCardTemplates.EnemyCard().Instantiate();
        var holder = card.GetComponent<EnemyInfoHolder>()!;

        holder.Init(new EnemyInfoSO { label = "Test lamp", hp = 30, damage = 5 });

        // The number is added behind the prefix: "hp: " and 30 give "hp: 30".
        Assert.Equal("hp: 30", holder.hp!.Value);
        Assert.Equal("damage: 5", holder.damage!.Value);
        Assert.Equal("Test lamp", holder.label!.Value);
    }

    [Fact]
    public void A_kind_missing_from_the_catalogue_stops_the_cards_and_keeps_those_made_before()
    {
        // Only the boss catalogue is emptied, so the lamp is still found and its card is made
        // before the boss lookup throws.
        info.storage!.bossesInfo.Clear();

        Assert.Throws<KeyNotFoundException>(() => info.Init(Level([EnemyUnit.EnemyType.NeonLamp], [BossUnit.BossType.LightPrisma])));

        // Init doesn't roll back: the card made before the exception stays in the panel.
        Assert.Equal(["Neon Tube"], Names(info.enemiesContent!));
    }

    [Fact]
    public void While_the_game_runs_at_full_speed_a_panel_slides_in_within_a_frame_and_out_again()
    {
        // Lets the screen start and settle before its positions are read.
        world.Frames();
        var pool = info.enemyPool!;
        var buttons = info.btnPool!;

        info.OpenEnemiesInfo();
        world.Frames();
        Assert.Equal(UIEnemyInfo.PanelShownX, pool.LocalPosition.X, 0.01f);
        Assert.Equal(1f, pool.Alpha, 0.01f);
        Assert.True(info.enemiesCloseTrigger!.ActiveSelf);
        // The buttons slide away as the panel comes in, so the two don't share the space.
        Assert.Equal(UIEnemyInfo.ButtonsHiddenX, buttons.LocalPosition.X, 0.01f);

        info.CloseEnemiesInfo();
        world.Frames();
        Assert.Equal(UIEnemyInfo.PanelHiddenX, pool.LocalPosition.X, 0.01f);
        // Once out, the panel is switched off and not just moved aside, and the trigger that
        // closes it goes too.
        Assert.False(pool.Owner.ActiveSelf);
        Assert.False(info.enemiesCloseTrigger.ActiveSelf);
        Assert.Equal(UIEnemyInfo.ButtonsShownX, buttons.LocalPosition.X, 0.01f);
        Assert.True(buttons.Owner.ActiveSelf);
    }
}
