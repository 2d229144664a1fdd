/*
 * Exercises the in-memory level record: its state after construction, filling by Init and the text
 * dump, plus the static grid conversions between int and byte. Each test builds its own data and
 * shares no state with the others. Expected values are written out by hand, so a change of
 * default, layout or rounding shows up here.
 */
using System.Numerics;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

public class LevelInfoTests
{
    [Fact]
    public void A_new_record_has_only_an_empty_extension_list()
    {
        var info = new LevelInfo();
        Assert.Null(info.maze);
        Assert.Null(info.enemies);
        Assert.Null(info.bosses);
        Assert.Null(info.chests);
        Assert.Empty(info.extensions!);
        Assert.Equal((Vector3.Zero, Vector3.Zero, 0f), (info.playerPos, info.exitPos, info.coinPercent));
    }

    [Fact]
    public void Init_converts_the_grid_and_leaves_the_extensions_alone()
    {
        // Init has no parameter for extensions, so they go into the list the constructor made;
        // Init must neither replace nor clear it.
        var info = new LevelInfo();
        var extension = new ChasmExtension();
        info.extensions!.Add(extension);
        var grid = new[,] { { 0, 1 }, { 2, 4 } };

        info.Init(grid, [], [], [], Vector3.One, Vector3.UnitX, 0.5f);

        Assert.Equal(new byte[,] { { 0, 1 }, { 2, 4 } }, info.maze);
        Assert.Same(extension, Assert.Single(info.extensions));
        Assert.Equal((Vector3.One, Vector3.UnitX, 0.5f), (info.playerPos, info.exitPos, info.coinPercent));
    }

    [Fact]
    public void The_text_form_lists_cells_enemies_bosses_chests_and_the_two_positions()
    {
        var info = new LevelInfo();
        info.Init(new[,] { { 0, 1, 2 }, { 3, 4, 0 } },
            [new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.CircleLamp, new Vector3(2.5f, 0, 7.26f))],
            [new LevelInfo.BossInfo(BossUnit.BossType.JapanLamp, new Vector3(-2.5f, 1, 0))],
            [
                new LevelInfo.ChestInfo(new Vector3(1, 2, 3), [ItemUnit.ItemType.Battery, ItemUnit.ItemType.Grenade]),
                new LevelInfo.ChestInfo(new Vector3(0, 0, 0), []),
            ],
            new Vector3(12.5f, 0, 2.5f), new Vector3(0.04f, 0, -0.06f), 0.1f);

        // Grid rows run together without a line break. Each item is followed by a dash and each
        // chest by a space, so an empty chest ends in two spaces. Coordinates round to one
        // decimal: 7.26 gives 7.3, 0.04 gives 0.0 and -0.06 gives -0.1.
        Assert.Equal(
            "0 1 2 3 4 0 \n" +
            "CircleLamp : (2.5, 0.0, 7.3) \n" +
            "JapanLamp : (-2.5, 1.0, 0.0) \n" +
            "(1.0, 2.0, 3.0) : Battery-Grenade- (0.0, 0.0, 0.0) :  \n" +
            "playerPos: (12.5, 0.0, 2.5)\n" +
            "exitPos: (0.0, 0.0, -0.1)",
            info.ToString());
    }

    [Fact]
    public void Grids_convert_to_bytes_and_back_keeping_extents_and_low_bits()
    {
        var grid = LevelFixtures.Grid(40, 30);
        var bytes = SerializeExtensions.ToByteMatrix(grid);
        Assert.Equal((40, 30), (bytes.GetLength(0), bytes.GetLength(1)));
        Assert.All(bytes.Cast<byte>(), b => Assert.InRange(b, 0, 4));
        Assert.Equal(grid, SerializeExtensions.ToIntMatrix(bytes));

        // The low eight bits survive: 260 is 256 + 4 and becomes 4, while -1 becomes 255. Widening
        // gives 255 back, not -1, so the round trip holds for 0 to 255 alone.
        Assert.Equal(new byte[,] { { 4, 255 } }, SerializeExtensions.ToByteMatrix(new[,] { { 260, -1 } }));
        Assert.Equal(new[,] { { 255 } }, SerializeExtensions.ToIntMatrix(new byte[,] { { 255 } }));
    }
}
