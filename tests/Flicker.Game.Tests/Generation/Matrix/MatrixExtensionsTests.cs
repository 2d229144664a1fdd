/*
 * Checks the grid helpers that turn world positions into cells and back, group cells into rooms
 * and corridors, measure rooms, draw free cells and destroy a level. Grids are drawn as text, one
 * string for each first index, with r, w and e for room, corridor and entrance; in the numeric
 * grid a room cell is 2 and a corridor cell is 4. Small drawn grids pin exact orders, while seeded
 * generated grids check that two ways of finding rooms agree. RoomSearch is also compared with a
 * recursive walk kept at the end of the class.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Matrix;

public class MatrixExtensionsTests
{
    private static Vector2Int V(int x, int y) => new(x, y);

    /// <summary>
    /// The rows fit cx = (x + 2.5) / 5 and cy = (z - 2.5) / 5 with the fraction cut off: x 7.4
    /// gives 1.98 and cell 1, x -4 gives -0.3 and cell 0. The height of 99 must have no effect.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 2.5f, 0, 0)]
    [InlineData(7.4f, 2.5f, 1, 0)]
    [InlineData(7.6f, 2.5f, 2, 0)]
    [InlineData(2.5f, 7.49f, 1, 0)]
    [InlineData(2.5f, 7.5f, 1, 1)]
    [InlineData(-4f, 0f, 0, 0)] // truncation toward zero
    [InlineData(-8f, -3f, -1, -1)]
    public void World_positions_map_to_the_cell_under_them(float x, float z, int cx, int cy)
    {
        Assert.Equal(V(cx, cy), MatrixExtensions.ConvertToMatrix(new Vector3(x, 99f, z)));
    }

    [Fact]
    public void Cells_map_to_world_positions_and_back()
    {
        Assert.Equal(new Vector3(-2.5f, 0f, 2.5f), MatrixExtensions.ConvertToWorld(V(0, 0)));
        Assert.Equal(new Vector3(17.5f, 0f, 12.5f), MatrixExtensions.ConvertToWorld((4, 2)));
        Assert.Equal(new Vector3(5f, 0f, 5f), MatrixExtensions.ConvertToWorld(new Vector2(1.5f, 0.5f)));
        // A cell's world position lies exactly where truncation switches to that cell, so even a
        // tiny rounding loss on the way back would give the cell before it.
        for (int x = 0; x < 60; x++)
            for (int y = 0; y < 60; y++)
                Assert.Equal(V(x, y), MatrixExtensions.ConvertToMatrix(MatrixExtensions.ConvertToWorld(V(x, y))));
    }

    /// <summary>
    /// Of the four diagonals, the two where one index rises while the other falls count as
    /// neighbours. Both directions are listed, so swapping the two cells gives the same answer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, -1, true)]
    [InlineData(1, -1, true)]
    [InlineData(-1, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, -1, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, -2, false)]
    public void Strict_cross_neighbours_are_the_side_steps_and_one_diagonal(int dx, int dy, bool expected)
    {
        Assert.Equal(expected, MatrixExtensions.IsNeightbourStrictCross(V(5, 5), V(5 + dx, 5 + dy)));
    }

    [Fact]
    public void A_single_room_yields_one_range_and_one_list_of_its_cells_in_walk_order()
    {
        var grid = GridText.Parse(
            "#####",
            "#rrr#",
            "#rrr#",
            "#rrr#",
            "#####");

        // The walk starts at (0, 0) and tries the lower second index, the lower first, the higher
        // first, then the higher second. It therefore runs down the left wall to (4, 0), steps to
        // (4, 1) and enters the room from below at (3, 1).
        var lists = MatrixExtensions.RoomSearch(grid, 2);

        var list = Assert.Single(lists);
        // second index 1 walks the first index downwards, 2 upwards, 3 downwards
        Assert.Equal([V(3, 1), V(2, 1), V(1, 1), V(1, 2), V(2, 2), V(3, 2), V(3, 3), V(2, 3), V(1, 3)], list);
        Assert.Equal([(V(1, 1), V(3, 3))], MatrixExtensions.GetAllRoomsRange(GridText.Objects(grid)));
    }

    [Fact]
    public void Room_search_follows_the_rules_on_shapes_no_generator_makes()
    {
        // (1,2) and (2,1) touch along the accepted diagonal, (1,4) and (2,5) along the other one
        var grid = GridText.Parse(
            ".......",
            "..r.r..",
            ".r...r.",
            ".......");

        var lists = MatrixExtensions.RoomSearch(grid, 2);

        // Second index 1 is walked upwards before second index 2 is walked downwards, so (2, 1)
        // comes before (1, 2) in their shared list.
        Assert.Equal([[V(2, 1), V(1, 2)], [V(1, 4)], [V(2, 5)]], lists);
    }

    [Fact]
    public void Room_search_matches_a_literal_walk_of_the_rules_on_random_grids()
    {
        var random = new Random(5);
        for (int n = 0; n < 300; n++)
        {
            // Sides run from 1 to 12, so grids of a single row or cell can occur. About 64% of the
            // cells become room: 55% directly, plus a fifth of the remaining 45%.
            var grid = new int[1 + random.Next(12), 1 + random.Next(12)];
            for (int x = 0; x < grid.GetLength(0); x++)
                for (int y = 0; y < grid.GetLength(1); y++)
                    grid[x, y] = random.NextDouble() < 0.55 ? 2 : random.Next(5);

            Assert.Equal(LiteralRoomSearch(grid, 2), MatrixExtensions.RoomSearch(grid, 2));
        }
    }

    [Fact]
    public void On_generated_grids_room_search_and_room_ranges_agree_room_for_room()
    {
        foreach (var (grid, name) in SeededMazes.Many(20))
        {
            var lists = MatrixExtensions.RoomSearch(grid, 2);
            var ranges = MatrixExtensions.GetAllRoomsRange(GridText.Objects(grid));

            Assert.True(lists.Count == ranges.Count, name);
            // Sets are compared so that the order of the rooms does not matter. The count check
            // before it is still needed, because two lists with the same range would merge into
            // one set entry.
            var fromLists = lists.Select(MatrixExtensions.GetRoomRange).ToHashSet();
            Assert.True(fromLists.SetEquals(ranges), name);
            foreach (var list in lists)
            {
                var (w, h) = MatrixExtensions.GetWidthAngHeightByRange(MatrixExtensions.GetRoomRange(list));
                // A list's cells lie inside its own range, so a count equal to width times height
                // means a filled rectangle without gaps.
                Assert.True(list.Count == w * h, name);
            }
        }
    }

    [Fact]
    public void Corridor_groups_are_walked_in_pre_order_and_stop_at_entrances()
    {
        var grid = GridText.Parse(
            "#########",
            "#rrr#####",
            "#rrrewww#",
            "#rrr##w##",
            "#####ww##",
            "#########");
        var cells = GridText.Objects(grid);

        // The branch through (3, 6) is followed to its end at (4, 5) before (2, 7) is taken. The
        // entrance at (2, 4) is not entered, which keeps the room behind it out of the group.
        var ways = MatrixExtensions.GetAllWays(cells);

        var way = Assert.Single(ways);
        // from (2,5): +first index first, then −first, +second, −second
        Assert.Equal([V(2, 5), V(2, 6), V(3, 6), V(4, 6), V(4, 5), V(2, 7)], way.MatrixObjects.Select(c => c.coord));
        // started inside, the walk skips the cell it is told it came from
        Assert.Equal([V(2, 6), V(3, 6), V(4, 6), V(4, 5), V(2, 7)],
            MatrixExtensions.GetWayCoords(cells, cells[2, 6], cells[2, 5]).Select(c => c.coord));
    }

    [Fact]
    public void On_generated_grids_every_corridor_cell_is_in_exactly_one_way()
    {
        foreach (var (grid, name) in SeededMazes.Many(20))
        {
            var ways = MatrixExtensions.GetAllWays(GridText.Objects(grid));
            var all = ways.SelectMany(w => w.MatrixObjects.Select(c => c.coord)).ToList();
            int wayCells = grid.Cast<int>().Count(v => v == 4);
            // Both counts are needed: a cell listed twice could hide a missing one in the total,
            // but not in the distinct count.
            Assert.True(all.Count == wayCells && all.Distinct().Count() == wayCells, name);
        }
    }

    /// <summary>
    /// Each row drops the neighbour that the row before it returned, which exposes the next choice
    /// in the order. In the last row no neighbour is a room, and the cell at the higher first index
    /// is still returned, so a result is no proof that a room was found.
    /// </summary>
    [Theory]
    [InlineData(".r.|rer|.r.", 1, 0)] // lower second index first
    [InlineData(".r.|.er|.r.", 1, 2)] // then higher second index
    [InlineData(".r.|.e.|.r.", 0, 1)] // then lower first index
    [InlineData("...|.e.|.r.", 2, 1)] // then higher first index
    [InlineData("...|.e.|...", 2, 1)] // which is taken untested
    public void The_room_cell_beside_an_entrance_is_looked_for_in_a_fixed_order(string rows, int x, int y)
    {
        // rows by first index, separated by '|'; the entrance is at (1, 1)
        var grid = GridText.Parse(rows.Split('|'));
        var cells = GridText.Objects(grid);

        var found = MatrixExtensions.GetRoomMOAroundEntrance(cells, new Entrance(cells[1, 1]));

        Assert.Same(cells[x, y], found);
    }

    [Fact]
    public void Room_ranges_sizes_and_sub_grids()
    {
        var grid = GridText.Parse(GridText.ThreeRooms);
        var cells = GridText.Objects(grid);
        // Both corners belong to the room, so 6 to 8 measures 3 cells. Indexes in the cut-out room
        // count from the lower corner, which makes room[1, 2] the same object as cells[6 + 1, 6 +
        // 2].
        var range = (V(6, 6), V(8, 8));

        Assert.Equal((3, 3), MatrixExtensions.GetWidthAngHeightByRange(range));
        Assert.Equal((2, 5), MatrixExtensions.GetWidthAngHeightByRange((V(1, 1), V(2, 5))));
        var room = MatrixExtensions.GetRoomObjectByRange(cells, range);
        Assert.Same(cells[7, 8], room[1, 2]);
        // The lowest and highest value of each index are taken separately, so neither corner has
        // to be a cell of the list.
        Assert.Equal((V(1, 2), V(4, 7)), MatrixExtensions.GetRoomRange([V(4, 2), V(1, 7), V(3, 3)]));
        MatrixExtensions.GetWidthAndHeight(grid, out int width, out int height);
        Assert.Equal((10, 13), (width, height));
        Assert.Empty(MatrixExtensions.GetAllRoomsRange(GridText.Objects(new int[2, 9])));
    }

    [Fact]
    public void Inner_room_cells_have_room_floor_on_all_four_sides()
    {
        var grid = GridText.Parse(
            "######",
            "#rrrr#",
            "#rrrr#",
            "#rrrr#",
            "#rrrr#",
            "######");
        var cells = GridText.Objects(grid);
        var inner = new List<Vector2Int>();
        for (int x = 1; x <= 4; x++)
            for (int y = 1; y <= 4; y++)
            {
                // The overloads for numbers and for cell objects must agree; of the 4 by 4 room,
                // the middle 2 by 2 block remains.
                Assert.Equal(MatrixExtensions.IsNotBorderRoomCoord(grid, x, y), MatrixExtensions.IsNotBorderRoomCoord(cells, x, y));
                if (MatrixExtensions.IsNotBorderRoomCoord(cells, x, y)) inner.Add(V(x, y));
            }
        Assert.Equal([V(2, 2), V(2, 3), V(3, 2), V(3, 3)], inner);
        Assert.False(MatrixExtensions.IsNotBorderRoomCoord(grid, 0, 0)); // no neighbours past the edge
    }

    [Fact]
    public void A_random_free_cell_is_taken_from_the_list_and_marked_busy()
    {
        var cells = GridText.Objects(GridText.Parse(GridText.ThreeRooms));
        cells[1, 1].SetBusy();
        cells[1, 2].SetBusy();
        // (1, 3) is the one free cell, so the result does not depend on the seed. Busy entries,
        // the repeated one included, must stay in the list.
        var available = new List<Vector2Int> { V(1, 1), V(1, 2), V(1, 3), V(1, 2) };
        Rand.Seed(4);

        var world = MatrixExtensions.RandomFromCells(available, cells);

        Assert.Equal(MatrixExtensions.ConvertToWorld(V(1, 3)), world);
        Assert.True(cells[1, 3].isBusy);
        Assert.Equal([V(1, 1), V(1, 2), V(1, 2)], available);

        // The three entries left are busy, so the draw fails instead of returning a taken cell; an
        // empty list fails the same way.
        var e = Assert.Throws<InvalidOperationException>(() => MatrixExtensions.RandomFromCells(available, cells));
        Assert.Contains("3 listed cells", e.Message);
        Assert.Throws<InvalidOperationException>(() => MatrixExtensions.RandomFromCells([], cells));
    }

    [Fact]
    public void Destroying_a_level_removes_its_objects_and_tolerates_empty_input()
    {
        EngineRuntime.StartFresh();
        var host = new HeadlessHost(EngineRuntime.Current);
        var loose = new List<SceneObject> { new("a"), new("b") };
        var cells = GridText.Objects(GridText.Parse("#r#"));
        var tile = new SceneObject("tile");
        cells[0, 1].item.obj = tile;

        // The casts choose the overload; a bare null would be ambiguous between the list and the
        // grid.
        MatrixExtensions.DestroyAndClear((List<SceneObject>?)null);
        MatrixExtensions.DestroyAndClear(new List<SceneObject>());
        MatrixExtensions.DestroyAndClear((MatrixObject[,]?)null);
        MatrixExtensions.DestroyAndClear(new MatrixObject[0, 4]);
        // The copy keeps hold of the objects, since the call empties the list it is given.
        var destroyed = loose.ToList();
        MatrixExtensions.DestroyAndClear(loose);
        MatrixExtensions.DestroyAndClear(cells);
        host.RunFrames(1);

        Assert.Empty(loose);
        Assert.All(destroyed, o => Assert.True(o.IsDestroyed));
        Assert.True(tile.IsDestroyed);
        // The cell still refers to its destroyed tile, so code that reads item.obj afterwards must
        // check IsDestroyed.
        Assert.Same(tile, cells[0, 1].item.obj);
    }

    // The rules as written: a recursive depth-first walk from (0, 0), scanning every list for a neighbour.
    private static List<List<Vector2Int>> LiteralRoomSearch(int[,] map, int roomId)
    {
        int maxX = map.GetLength(0), maxY = map.GetLength(1);
        var set = new List<List<Vector2Int>>();
        var visited = new bool[maxX, maxY];
        visited[0, 0] = true;
        Walk(0, 0, new List<Vector2Int>());
        return set;

        void Walk(int x, int y, List<Vector2Int> current)
        {
            var cell = V(x, y);
            if (map[x, y] == roomId)
            {
                // The first list with a neighbour wins, even when the walk carries another list,
                // so a room reached again from a wall rejoins its earlier cells.
                var target = set.FirstOrDefault(l => l.Any(c => MatrixExtensions.IsNeightbourStrictCross(c, cell)));
                (target ?? current).Add(cell);
            }
            else
            {
                // Leaving the room starts a fresh list for the cells walked from here. The
                // caller's own variable is unchanged, so its remaining directions still use the
                // caller's list.
                current = new List<Vector2Int>();
            }
            // A list is recorded once it holds a cell, and by identity, so the same list is not
            // added again for later cells.
            if (current.Count > 0 && !set.Any(l => ReferenceEquals(l, current))) set.Add(current);

            foreach (var (nx, ny) in new[] { (x, y - 1), (x - 1, y), (x + 1, y), (x, y + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= maxX || ny >= maxY || visited[nx, ny]) continue;
                // Marking before the call keeps the deeper walk from coming back to this cell,
                // which bounds the recursion by the number of cells.
                visited[nx, ny] = true;
                Walk(nx, ny, current);
            }
        }
    }
}
