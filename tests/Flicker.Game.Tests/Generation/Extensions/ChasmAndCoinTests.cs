/*
 * Checks how chasms and coins are scattered over a small fixed grid of two rooms joined by a
 * corridor. The constructor parses the grid into cells and gives those that are not outside wall a
 * tile object, so a chasm has a floor to replace. Both generators decide cell by cell with random
 * draws, so the tests seed Rand, predict the picks with Predict, and then seed it again before
 * running the real code. Comparing the next draw afterwards shows that exactly the predicted
 * number was used. Dispose unseeds Rand, whose state is static.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content.Templates;
using Flicker.Testing.Grids;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Extensions;

public sealed class ChasmAndCoinTests : IDisposable
{
    /// <summary>
    /// Room A (1..5, 1..5) with the inner cells (2..4, 2..4); room B (1..3, 10..13) with the inner
    /// cells (2, 11) and (2, 12); between them entrance (2, 6), corridor (2, 7) and (2, 8), entrance (2, 9).
    /// </summary>
    private static readonly string[] TwoRooms =
    [
        "###############",
        "#rrrrr###rrrr##",
        "#rrrrrewwerrrr#",
        "#rrrrr###rrrr##",
        "#rrrrr#########",
        "#rrrrr#########",
        "###############",
    ];

    private readonly TestWorld world = new();
    /// <summary>
    /// Instance fields, so a cell marked busy in one test is free again in the next.
    /// </summary>
    private readonly int[,] grid = GridText.Parse(TwoRooms);
    private readonly MatrixObject[,] cells;
    private readonly SceneObject parent;
    private static readonly Template Coin = CoinTemplate.Create();

    public ChasmAndCoinTests()
    {
        DefaultGenerationTemplates.RegisterAll();
        cells = GridText.Objects(grid);
        // Tiles are named by coordinate and left without a parent; outside walls get none, as in a
        // generated level.
        foreach (var cell in cells)
            if (cell.item.type != DungeonPartType.OutsideWall) cell.item.obj = new SceneObject($"tile {cell.coord}");
        parent = new SceneObject("generator");
    }

    public void Dispose()
    {
        Rand.Unseed();
        world.Dispose();
    }

    private static Vector2Int V(int x, int y) => new(x, y);

    /// <summary>
    /// Listed row by row, then by column, which is the order of the scan: room B's two cells in row
    /// 2 come before room A's cells in row 3. A different order would pair the draws with the wrong
    /// cells.
    /// </summary>
    private static readonly Vector2Int[] InnerCells =
        [V(2, 2), V(2, 3), V(2, 4), V(2, 11), V(2, 12), V(3, 2), V(3, 3), V(3, 4), V(4, 2), V(4, 3), V(4, 4)];

    /// <summary>What a scan that makes one float draw per listed cell, in order, would pick at this share.</summary>
    private static List<Vector2Int> Predict(int seed, float share, IEnumerable<Vector2Int> candidates)
    {
        // Seeding makes the first candidate take the first draw. ToList forces the draws at once,
        // so a caller can read the following one straight after. The comparison is strict, so a
        // share of 0 picks nothing.
        Rand.Seed(seed);
        return candidates.Where(_ => share > Rand.Value).ToList();
    }

    [Fact]
    public void Chasms_take_every_free_inner_room_cell_in_scan_order_in_place_of_its_floor()
    {
        cells[3, 3].SetBusy(); // where the player stands
        // The floor tiles are remembered now, because generation puts the chasm into the same cell
        // slot.
        var tiles = InnerCells.ToDictionary(c => c, c => cells[c.x, c.y].item.obj!);
        var generated = new List<SceneObject>();

        var record = ChasmExtension.GenerateChasms(1f, cells, generated, parent);
        world.Engine.RunFrame(1f / 60f);

        // Of the 11 inner cells the busy one drops out, which leaves 10 chasms even at a share of
        // 1.
        var expected = InnerCells.Where(c => c != V(3, 3)).ToList();
        Assert.Equal(expected, record.coords);
        Assert.Equal(expected.Count, generated.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var (c, chasm) = (expected[i], generated[i]);
            Assert.Equal("Chasm", chasm.Name);
            Assert.Equal(MatrixExtensions.ConvertToWorld(c), chasm.Transform.Position);
            // The chasm stands at the root of the scene although a parent was passed in.
            Assert.Null(chasm.Transform.Parent);
            Assert.Same(chasm, cells[c.x, c.y].item.obj);
            Assert.True(cells[c.x, c.y].isBusy);
            Assert.True(tiles[c].IsDestroyed);
        }
        // The busy cell keeps its own tile, both alive and still in its slot.
        Assert.False(tiles[V(3, 3)].IsDestroyed);
        Assert.Same(tiles[V(3, 3)], cells[3, 3].item.obj);
        Assert.Null(record.chasmList);
    }

    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(8, 0.3f)]
    [InlineData(21, 0.7f)]
    public void Each_free_inner_cell_takes_one_draw_and_no_other_cell_takes_any(int seed, float share)
    {
        cells[2, 12].SetBusy();
        var expected = Predict(seed, share, InnerCells.Where(c => c != V(2, 12)));
        // The draw after the predicted ones. With one cell busy, ten are drawn for and this is the
        // eleventh; an extra or missing draw inside GenerateChasms would shift the sequence and
        // show at the last assertion.
        var next = Rand.Value;

        Rand.Seed(seed);
        var record = ChasmExtension.GenerateChasms(share, cells, new List<SceneObject>(), null);

        Assert.Equal(expected, record.coords);
        Assert.Equal(next, Rand.Value);
    }

    /// <summary>
    /// The record still carries an empty coordinate list rather than null, so code that walks the
    /// list needs no special case for a level without chasms.
    /// </summary>
    [Fact]
    public void A_share_of_0_makes_no_chasm_and_no_coin_but_a_record_all_the_same()
    {
        var generated = new List<SceneObject>();

        var record = ChasmExtension.GenerateChasms(0f, cells, generated, parent);
        CoinGenerator.Generate(grid, cells, generated, parent, Coin, 0f);

        Assert.NotNull(record.coords);
        Assert.Empty(record.coords);
        Assert.Empty(generated);
    }

    [Fact]
    public void Coins_lie_only_on_corridor_cells_under_one_coin_group()
    {
        // At a share of 1 both corridor cells must get a coin, so any limit seen here comes from
        // the cell type and not from chance.
        var generated = new List<SceneObject>();

        var content = CoinGenerator.Generate(grid, cells, generated, parent, Coin, 1f);

        Assert.Equal("Coin content", content.Name);
        Assert.Same(parent.Transform, content.Transform.Parent);
        // The animation sits on the group object, which is the parent of the coins, rather than on
        // single coins.
        var bob = content.GetComponent<LevitationAnim>()!;
        Assert.Equal((true, true, 2.5f, 0.5f), (bob.isAnim, bob.levitation, bob.levitationTime, bob.levitationValue));
        Assert.Equal([MatrixExtensions.ConvertToWorld(V(2, 7)), MatrixExtensions.ConvertToWorld(V(2, 8))],
            generated.Select(c => c.Transform.Position));
        Assert.All(generated, c => Assert.Same(content.Transform, c.Transform.Parent));
        Assert.True(cells[2, 7].isBusy && cells[2, 8].isBusy);
        // The entrances at both ends of the corridor stay free, so coins do not take the cells
        // where doors may stand.
        Assert.False(cells[2, 6].isBusy || cells[2, 9].isBusy);
        // Maps the coins back from world position to cell, which checks the placement against the
        // grid's own types and not only against the two listed cells.
        Assert.DoesNotContain(generated, c => cells[MatrixExtensions.ConvertToMatrix(c.Transform.Position).x,
            MatrixExtensions.ConvertToMatrix(c.Transform.Position).y].item.type != DungeonPartType.Way);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(9, 0.4f)]
    public void Coins_take_one_draw_per_corridor_cell(int seed, float share)
    {
        // Two corridor cells mean two draws, so the value read next is the third of the sequence.
        var expected = Predict(seed, share, [V(2, 7), V(2, 8)]);
        var next = Rand.Value;
        var generated = new List<SceneObject>();

        Rand.Seed(seed);
        CoinGenerator.Generate(grid, cells, generated, parent, Coin, share);

        Assert.Equal(expected.Select(c => MatrixExtensions.ConvertToWorld(c)), generated.Select(c => c.Transform.Position));
        Assert.Equal(next, Rand.Value);
    }

    [Fact]
    public void A_grid_without_corridors_gets_no_coins()
    {
        var rooms = GridText.Parse("#####", "#rrr#", "#rrr#", "#rrr#", "#####");
        var generated = new List<SceneObject>();

        // The group object is created even when no coin is placed, so callers get an object with
        // no children instead of null.
        var content = CoinGenerator.Generate(rooms, GridText.Objects(rooms), generated, parent, Coin, 1f);

        Assert.Empty(generated);
        Assert.Equal(0, content.Transform.ChildCount);
    }
}
