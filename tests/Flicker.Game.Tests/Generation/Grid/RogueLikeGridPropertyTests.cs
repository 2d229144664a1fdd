/*
 * Draws many mazes from fixed seeds and checks rules that must hold for each of them, instead of
 * comparing with stored pictures. The main theory collects the placed rectangles through
 * RogueLikeWatch, then hands grid and list to four checks that run in a set order. CheckBorder
 * comes before the checks that look at neighbouring cells, and CheckEntrancesAndJoints comes
 * before CheckTree, which relies on entrances being straight. The remaining tests cover early
 * stopping, the structure cap, repeatability and input that leaves nothing to draw.
 */
using Flicker.Testing.Grids;
using Vorel.Base;
using Vorel.Random;
using Vorel.Shape;

namespace Flicker.Game.Tests.Generation.Grid;

/// <summary>
/// Invariants of generated grids, checked over many seeded draws of the game's three grid sizes.
/// Cells are matrix[row, column]; the structures placed are taken from the generator's own report.
/// </summary>
public class RogueLikeGridPropertyTests
{
    /// <summary>
    /// These must match the tile numbers the generator writes; the hand-built RogueLike further
    /// down is given the same 0 to 4 in this order.
    /// </summary>
    private const int Rock = 0, Wall = 1, RoomFloor = 2, Entrance = 3, Way = 4;

    [Theory]
    [InlineData(16, 24, 250)]
    [InlineData(24, 42, 150)]
    [InlineData(40, 60, 120)]
    public void Generated_grids_keep_every_invariant(int rows, int columns, int grids)
    {
        for (int seed = 0; seed < grids; seed++)
        {
            var structures = new List<(RogueLikeOutputNumber Rect, int Tile)>();
            // The callback appends in placement order, which is why structures[0] can be checked
            // as the first room.
            var watch = new RogueLikeWatch { StructurePlaced = (rect, tile) => structures.Add((rect, tile)) };
            // Gives each grid of a size its own repeatable seed: seed 2 with 16 rows becomes 2 *
            // 7919 + 16 = 15854. The failure text carries the loop's seed, so a failing grid can
            // be drawn again.
            var generator = GameRogueLike.Create(new VorelRandom(seed * 7919 + rows), watch);
            var grid = new int[rows, columns];

            Assert.True(generator.Draw(grid), $"seed {seed}: first room did not fit");
            string where = $"{rows}x{columns} seed {seed}";
            CheckStructures(grid, structures, where);
            CheckBorder(grid, where);
            CheckEntrancesAndJoints(grid, structures, where);
            CheckTree(grid, structures, where);
        }
    }

    [Theory]
    [InlineData(16, 24)]
    [InlineData(24, 42)]
    [InlineData(40, 60)]
    public void Ending_growth_once_no_strip_can_grow_leaves_the_grid_that_all_65535_picks_would(int rows, int columns)
    {
        for (int seed = 0; seed < 15; seed++)
        {
            var early = GameRogueLike.Create(new VorelRandom(seed));
            // Both generators start from the same seed, so the dead-end check is the only setting
            // that differs between them.
            var full = GameRogueLike.Create(new VorelRandom(seed), new RogueLikeWatch { SkipDeadEndCheck = true });
            var a = new int[rows, columns];
            var b = new int[rows, columns];

            early.Draw(a);
            full.Draw(b);

            Assert.Equal(b, a);
        }
    }

    [Fact]
    public void A_5_by_5_grid_cannot_hold_the_first_room_and_stays_rock()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var grid = new int[5, 5];
            // The centre cell (2, 2) has to lie in the first room's wall, but the smallest room, 3
            // by 3 with its wall ring, fills all 5 by 5 cells and would put floor there. The
            // refused draw must leave no partial room behind.
            Assert.False(GameRogueLike.Create(new VorelRandom(seed)).Draw(grid));
            Assert.All(grid.Cast<int>(), cell => Assert.Equal(Rock, cell));
        }
    }

    [Fact]
    public void With_a_cap_of_one_structure_only_the_first_room_is_drawn()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var structures = new List<RogueLikeOutputNumber>();
            var watch = new RogueLikeWatch { StructurePlaced = (rect, _) => structures.Add(rect) };
            var generator = GameRogueLike.Create(new VorelRandom(seed), watch, maxWay: 1);
            var grid = new int[16, 24];

            Assert.True(generator.Draw(grid));

            var room = Assert.Single(structures);
            Assert.Equal(room.w * room.h, grid.Cast<int>().Count(c => c == RoomFloor));
            // The wall is the one-cell ring around the floor: a 4 by 3 room takes 6 * 5 = 30
            // cells, less 12 of floor, leaving 18 of wall.
            Assert.Equal((room.w + 2) * (room.h + 2) - room.w * room.h, grid.Cast<int>().Count(c => c == Wall));
            // Row 8, column 12 is the middle of the 16 by 24 grid, and it lies in the room's wall
            // whichever direction the seed picks.
            Assert.Equal(Wall, grid[8, 12]);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_grid_and_a_second_draw_continues_the_sequence()
    {
        var first = GameRogueLike.Create(new VorelRandom(99));
        var second = GameRogueLike.Create(new VorelRandom(99));
        var a = new int[24, 42];
        var b = new int[24, 42];
        first.Draw(a);
        second.Draw(b);
        Assert.Equal(a, b);

        // A new array is used so that any difference comes from the advanced random sequence and
        // not from cells left by the first draw.
        var again = new int[24, 42];
        first.Draw(again);
        Assert.NotEqual(a, again);
    }

    /// <summary>
    /// Each row makes one of the four sizes zero or negative and keeps the others positive. The
    /// last two show that an empty corridor range alone already prevents the first room.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, 3)]
    [InlineData(2, 0, 3, 3)]
    [InlineData(2, 2, 0, 3)]
    [InlineData(2, 2, 3, -1)]
    public void Empty_size_ranges_draw_nothing(int roomW, int roomH, int wayW, int wayH)
    {
        var generator = new RogueLike(0, 1, 2, 3, 4, 300,
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, roomW, roomH),
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, wayW, wayH));
        var grid = new int[16, 24];

        Assert.False(generator.Draw(grid));
        Assert.All(grid.Cast<int>(), cell => Assert.Equal(Rock, cell));
    }

    /// <summary>
    /// A zero length in either dimension must give false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void An_empty_grid_draws_nothing(int rows, int columns)
    {
        Assert.False(new RogueLike().Draw(new int[rows, columns]));
    }

    private static void CheckStructures(int[,] grid, List<(RogueLikeOutputNumber Rect, int Tile)> structures, string where)
    {
        Assert.InRange(structures.Count, 1, 300);
        Assert.Equal(RoomFloor, structures[0].Tile);
        foreach (var (rect, tile) in structures)
        {
            if (tile == RoomFloor)
            {
                Assert.True(rect.w is 3 or 4 && rect.h is 3 or 4, $"{where}: room {rect}");
            }
            else
            {
                Assert.Equal(Way, tile);
                // A corridor is one cell thick and 3 to 5 long, lying either way.
                bool straight = (rect.w == 1 && rect.h is >= 3 and <= 5) || (rect.h == 1 && rect.w is >= 3 and <= 5);
                Assert.True(straight, $"{where}: corridor {rect}");
            }

            // Nothing placed later covered this floor.
            for (int row = rect.y; row < rect.y + rect.h; row++)
                for (int column = rect.x; column < rect.x + rect.w; column++)
                    Assert.True(grid[row, column] == tile, $"{where}: floor of {rect} overwritten at ({column}, {row})");
        }

        // Floors of different structures stay apart by at least one cell in every direction.
        for (int i = 0; i < structures.Count; i++)
            for (int j = i + 1; j < structures.Count; j++)
            {
                var a = structures[i].Rect;
                var b = structures[j].Rect;
                // Rectangle a is widened by one cell on each side and tested for overlap on both
                // axes, so diagonal contact counts too. If a covers columns 6 to 9, a b starting
                // at column 10 touches (10 < 11), while one starting at 11 does not, as the
                // one-cell gap is enough.
                bool touch = a.x - 1 < b.x + b.w && b.x < a.x + a.w + 1 && a.y - 1 < b.y + b.h && b.y < a.y + a.h + 1;
                Assert.False(touch, $"{where}: floors {a} and {b} touch");
            }
    }

    private static void CheckBorder(int[,] grid, string where)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                bool edge = row == 0 || column == 0 || row == rows - 1 || column == columns - 1;
                // With no floor on the edge, the later checks can read all four neighbours of a
                // floor cell without leaving the array.
                if (edge) Assert.True(grid[row, column] is Rock or Wall, $"{where}: floor on the edge at ({column}, {row})");
            }
    }

    /// <summary>
    /// Every entrance joins a room and a corridor on opposite sides; every corridor cell outside a
    /// placed corridor is a joint between two corridors on opposite sides.
    /// </summary>
    private static void CheckEntrancesAndJoints(int[,] grid, List<(RogueLikeOutputNumber Rect, int Tile)> structures, string where)
    {
        // A joint carries the same number as a corridor cell, so only the reported rectangles can
        // tell the two apart.
        var inStructure = new bool[grid.GetLength(0), grid.GetLength(1)];
        foreach (var (rect, _) in structures)
            for (int row = rect.y; row < rect.y + rect.h; row++)
                for (int column = rect.x; column < rect.x + rect.w; column++)
                    inStructure[row, column] = true;

        for (int row = 1; row < grid.GetLength(0) - 1; row++)
            for (int column = 1; column < grid.GetLength(1) - 1; column++)
            {
                int cell = grid[row, column];
                if (cell == RoomFloor) Assert.True(inStructure[row, column], $"{where}: stray room cell ({column}, {row})");
                bool joint = cell == Way && !inStructure[row, column];
                if (cell != Entrance && !joint) continue;

                int north = grid[row - 1, column], south = grid[row + 1, column];
                int west = grid[row, column - 1], east = grid[row, column + 1];
                int floors = new[] { north, south, west, east }.Count(IsFloor);
                Assert.True(floors == 2, $"{where}: ({column}, {row}) has {floors} floor neighbours");
                // Two floor neighbours are not enough, since they could meet at a corner; they
                // must face each other, north with south or west with east.
                var (one, other) = IsFloor(north) && IsFloor(south) ? (north, south)
                    : IsFloor(west) && IsFloor(east) ? (west, east)
                    : throw new Xunit.Sdk.XunitException($"{where}: ({column}, {row}) joins floors that are not opposite");

                if (cell == Entrance)
                    Assert.True((one, other) is (RoomFloor, Way) or (Way, RoomFloor), $"{where}: entrance ({column}, {row}) joins {one} and {other}");
                else
                    Assert.True(one == Way && other == Way, $"{where}: joint ({column}, {row}) joins {one} and {other}");
            }
    }

    /// <summary>Rooms and connected corridor groups as nodes, entrances as edges: a tree.</summary>
    private static void CheckTree(int[,] grid, List<(RogueLikeOutputNumber Rect, int Tile)> structures, string where)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var node = new int[rows, columns];
        int nodes = 0;
        // Node numbers start at 1, because 0 in the node array means the cell belongs to no node
        // yet.
        foreach (var (rect, tile) in structures.Where(s => s.Tile == RoomFloor))
        {
            nodes++;
            for (int row = rect.y; row < rect.y + rect.h; row++)
                for (int column = rect.x; column < rect.x + rect.w; column++)
                    node[row, column] = nodes;
        }
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                // Each unnumbered corridor cell starts a flood fill. Joints have the corridor
                // number too, so corridors linked by them end up as a single node.
                if (grid[row, column] != Way || node[row, column] != 0) continue;
                nodes++;
                var stack = new Stack<(int Row, int Column)>();
                stack.Push((row, column));
                node[row, column] = nodes;
                while (stack.Count > 0)
                {
                    var (r, c) = stack.Pop();
                    foreach (var (nr, nc) in new[] { (r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1) })
                    {
                        if (grid[nr, nc] != Way || node[nr, nc] != 0) continue;
                        // Cells are numbered when pushed, not when popped, so none enters the
                        // stack twice.
                        node[nr, nc] = nodes;
                        stack.Push((nr, nc));
                    }
                }
            }

        // Union-find over the nodes: each begins as its own root, and Root shortens the path it
        // follows.
        var parent = Enumerable.Range(0, nodes + 1).ToArray();
        int Root(int n) => parent[n] == n ? n : parent[n] = Root(parent[n]);
        int entrances = 0;
        for (int row = 1; row < rows - 1; row++)
            for (int column = 1; column < columns - 1; column++)
            {
                if (grid[row, column] != Entrance) continue;
                entrances++;
                // An entrance has exactly two floor neighbours, facing each other, so in each pair
                // one cell has a node number and the other has 0. The maximum picks the real one:
                // nodes 3 to the north and 5 to the south give a = 3 and b = 5.
                int a = Math.Max(node[row - 1, column], node[row, column - 1]);
                int b = Math.Max(node[row + 1, column], node[row, column + 1]);
                // If both sides already share a root, a route between them exists and this
                // entrance would close a loop.
                Assert.True(Root(a) != Root(b), $"{where}: entrance ({column}, {row}) closes a loop");
                parent[Root(a)] = Root(b);
            }

        // Without loops, n nodes are all connected exactly when there are n - 1 entrances. A lone
        // room passes with one node and no entrance; a smaller count would mean a part that cannot
        // be reached.
        Assert.True(entrances == nodes - 1, $"{where}: {entrances} entrances for {nodes} rooms and corridor groups");
    }

    private static bool IsFloor(int cell) => cell is RoomFloor or Entrance or Way;
}
