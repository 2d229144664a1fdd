/*
 * Checks the maze model: how MazeInfo turns a grid into linked rooms, corridors and entrances, how
 * rooms and their cells are reserved, and how the exit path is made from the player's and the
 * exit's positions. Grids are drawn as text through GridText, where the first coordinate is the
 * line and the second the character in it. MazeBuilder supplies bare rooms and corridors where
 * cells do not matter. Tests that draw at random seed Rand first.
 */
using Flicker.Engine.Core;
using Flicker.Game.Tests.Generation.Fixtures;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Maze;

public class MazeModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a world,
    /// and Dispose ends it after the case.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static Vector2Int V(int x, int y) => new(x, y);

    [Fact]
    public void The_model_groups_cells_into_rooms_corridors_and_entrances_and_links_them()
    {
        var grid = GridText.Parse(GridText.ThreeRooms);
        var cells = GridText.Objects(grid);

        var maze = new MazeInfo(cells, grid);

        Assert.Same(cells, maze.Matrix);
        Assert.Same(grid, maze.DefaultMatrix);
        // A range names two opposite corner cells, both inside the room: (1, 1) to (3, 3) is three
        // cells by three.
        Assert.Equal([(V(1, 1), V(3, 3)), (V(1, 9), V(3, 11)), (V(6, 6), V(8, 8))], maze.Rooms.Select(r => r.Range));
        Assert.Equal([0, 1, 2], maze.Rooms.Select(r => r.RoomId));
        Assert.Equal([V(2, 4), V(2, 8), V(5, 7)], maze.Entrances.Select(e => e.MatrixObject.coord));
        var way = Assert.Single(maze.Ways);
        Assert.Equal([V(2, 5), V(2, 6), V(2, 7), V(3, 7), V(4, 7)], way.MatrixObjects.Select(c => c.coord));

        Assert.Equal(maze.Entrances, way.Entrances);
        // Entrances and rooms are paired by index. This works because entrance i of this grid
        // opens into room i, as the two ordered lists above show.
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(maze.Rooms[i], maze.Entrances[i].Room);
            Assert.Same(way, maze.Entrances[i].Way);
            Assert.Equal([maze.Entrances[i]], maze.Rooms[i].Entrances);
        }
        // room cells are the object grid's own cells
        Assert.Same(cells[1, 9], maze.Rooms[1].leftBottom);
        Assert.Same(cells[3, 11], maze.Rooms[1].rightTop);
        // Indexes into items are local to the room: [1, 1] counted from the corner (1, 9) is the
        // grid cell (2, 10).
        Assert.Same(cells[2, 10], maze.Rooms[1].items[1, 1]);
    }

    [Fact]
    public void A_rectangular_room_knows_its_size_corners_and_free_cells()
    {
        var grid = GridText.Parse(
            "######",
            "#rrrr#",
            "#rrrr#",
            "#rrrr#",
            "######");
        var room = GridText.Maze(grid).Rooms.Single();

        // Width counts along the first coordinate, the three text lines, and height along the
        // second, the four characters in a line.
        Assert.Equal((3, 4), (room.width, room.height));
        Assert.Equal(V(1, 1), room.leftBottom.coord);
        // The far corner is the near one plus size minus one: (1, 1) + (3 - 1, 4 - 1) = (3, 4).
        Assert.Equal(V(1, 1) + V(2, 3), room.rightTop.coord);
        Assert.Equal(12, room.GetNonBusy().Count);
        // first index outer, second inner
        Assert.Equal([V(1, 1), V(1, 2), V(1, 3), V(1, 4), V(2, 1)], room.GetNonBusy().Take(5).Select(c => c.coord));

        Rand.Seed(3);
        var taken = room.GetCoordAndReserve();
        Assert.True(room.HasCoord(taken));
        Assert.Equal(11, room.GetNonBusy().Count);
        Assert.DoesNotContain(taken, room.GetNonBusy().Select(c => c.coord));

        // This call picks a free cell but leaves it free, so the count stays at 11, unlike
        // GetCoordAndReserve above.
        var peeked = room.GetRandomNonBusyCoord();
        Assert.Equal(11, room.GetNonBusy().Count);
        Assert.NotEqual(taken, peeked);

        // Both cells lie outside the range (1, 1) to (3, 4). Reserving them must change nothing
        // and must not throw.
        room.ReserveCoord(V(0, 0));
        room.ReserveCoord(V(4, 1));
        Assert.Equal(11, room.GetNonBusy().Count);
        // The far corner still belongs to the room. The drop to 10 needs this cell to be free, so
        // the draw above must not have taken it; a different seed may break this.
        room.ReserveCoord(V(3, 4));
        Assert.Equal(10, room.GetNonBusy().Count);
    }

    [Fact]
    public void A_room_without_a_free_cell_fails_naming_the_room()
    {
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        var room = maze.Rooms[2];
        // The cells are marked directly, not through the room. The room must notice, since it
        // holds the cell objects themselves.
        foreach (var cell in room.items) cell.SetBusy();

        var e = Assert.Throws<InvalidOperationException>(() => room.GetCoordAndReserve());
        Assert.Contains("Room 2", e.Message);
        Assert.Throws<InvalidOperationException>(() => room.GetRandomNonBusyCoord());
    }

    [Fact]
    public void Rooms_are_handed_out_only_until_all_are_reserved()
    {
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        Assert.Same(maze.Rooms[1], maze.Rooms[1].Reserve());
        Assert.True(maze.Rooms[1].IsReserved);
        Assert.Equal([maze.Rooms[0], maze.Rooms[2]], maze.GetNonReservedRooms());

        Rand.Seed(1);
        // If the reserved room could still be drawn with equal chance, 20 draws would miss it
        // about 3 times in 10,000.
        for (int i = 0; i < 20; i++) Assert.NotSame(maze.Rooms[1], maze.GetNonReservedRoom());
        Assert.False(maze.Rooms[0].IsReserved); // handing out does not reserve

        maze.Rooms[0].Reserve();
        maze.Rooms[2].Reserve();
        // With nothing left to hand out, the call throws instead of returning null, and the
        // message gives the number of rooms.
        var e = Assert.Throws<InvalidOperationException>(() => maze.GetNonReservedRoom());
        Assert.Contains("3 rooms", e.Message);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(3, 11, 1)]
    [InlineData(8, 6, 2)]
    [InlineData(2, 4, -1)] // entrance
    [InlineData(2, 6, -1)] // corridor
    [InlineData(0, 0, -1)] // wall
    [InlineData(4, 2, -1)] // just past a room's edge
    public void A_coordinate_belongs_to_the_room_whose_range_holds_it_edges_included(int x, int y, int room)
    {
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        // An expected index of -1 stands for no room and turns into null. The cell (8, 6) pairs
        // the highest first coordinate of room 2 with its lowest second one.
        Assert.Same(room < 0 ? null : maze.Rooms[room], maze.GetRoomByCoord(V(x, y)));
    }

    [Fact]
    public void Entrance_lists_without_one_entrance_keep_the_others_in_order_by_identity()
    {
        // The three entrances join the same room and corridor, so nothing but object identity
        // tells them apart.
        var b = new MazeBuilder();
        var room = b.Room();
        var way = b.Way();
        var e1 = b.Link(room, way);
        var e2 = b.Link(room, way);
        var e3 = b.Link(room, way);

        Assert.Equal([e1, e3], room.GetEntracesWithout(e2));
        Assert.Equal([e2, e3], way.GetEntracesWithout(e1));
        Assert.Equal([e1, e2, e3], room.GetEntracesWithout(null));
        // Even when nothing is left out the result is a separate list, so changing it does not
        // touch the room's own entrances.
        Assert.NotSame(room.Entrances, room.GetEntracesWithout(null));
    }

    [Fact]
    public void A_corridor_answers_for_its_cells_and_their_side_neighbours()
    {
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        var way = maze.Ways[0];

        Assert.True(way.HasCoord(V(3, 7)));
        Assert.False(way.HasCoord(V(2, 4)));
        Assert.True(way.HasMatrixObject(maze.Matrix[2, 6]));
        // A new cell object with the same coordinate is not part of the corridor: HasMatrixObject
        // goes by the object, HasCoord by the position.
        Assert.False(way.HasMatrixObject(new MatrixObject(V(2, 6), DungeonPartType.Way, null)));
        // An entrance is not one of the corridor's cells but counts as around it: (2, 4) touches
        // (2, 5) by a side, and (5, 7) touches (4, 7).
        Assert.True(way.AroundWay(V(2, 4)));
        Assert.True(way.AroundWay(maze.Matrix[5, 7]));
        Assert.True(way.AroundWay(V(3, 6)));
        Assert.False(way.AroundWay(V(3, 4))); // diagonal to (2, 5) only
    }

    [Fact]
    public void A_path_copy_shares_its_lists_and_adding_a_path_to_itself_doubles_each_list_once()
    {
        var b = new MazeBuilder();
        var (r1, r2, w) = (b.Room(), b.Room(), b.Way());
        var e = b.Link(r1, w);
        var path = new MatrixPath().AddToPath(r1).AddToPath(w).AddToPath(e);

        var copy = path.Copy();
        // AddToPath returns the path it was called on, which allows chaining. The room added to
        // the copy shows up in the source path because both use the same lists.
        Assert.Same(copy, copy.AddToPath(r2));
        Assert.Equal([r1, r2], path.Rooms);
        Assert.True(path.HasRoom(r2));

        // Source and target lists are the same objects here. The append has to stop at the old
        // length, giving four rooms from two, and must not run on over items it has just added.
        path.AddToPath(copy);
        Assert.Equal([r1, r2, r1, r2], path.Rooms);
        Assert.Equal([w, w], path.Ways);
        Assert.Equal([e, e], path.Entrances);

        // Adding a path to another one copies the items into the other's own lists; sharing comes
        // from Copy alone.
        var other = new MatrixPath().AddToPath(path);
        Assert.Equal(path.Rooms, other.Rooms);
        Assert.NotSame(path.Rooms, other.Rooms);
        Assert.False(new MatrixPath().HasRoom(r1));
    }

    [Fact]
    public void The_exit_path_runs_from_the_players_room_to_the_exits_room()
    {
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        maze.SetPlayer(At(V(2, 2)));
        maze.SetExit(At(V(7, 8)));

        maze.CreateExitPath();

        var path = maze.ExitPath!;
        Assert.Equal([maze.Rooms[2]], path.Rooms);
        Assert.Equal(maze.Ways, path.Ways);
        // The middle entrance leads to room 1, a dead end on the corridor next to the start, and
        // is left out. The start room is not listed either.
        Assert.Equal([maze.Entrances[0], maze.Entrances[2]], path.Entrances);
    }

    [Fact]
    public void An_exit_path_from_outside_every_room_is_empty_and_logged()
    {
        Log.WriteToConsole = false;
        // Captured entries are cleared first, so an error logged earlier cannot satisfy the check
        // at the end.
        Log.ClearCapture();
        var maze = GridText.Maze(GridText.Parse(GridText.ThreeRooms));
        // Neither player nor exit is set yet, and that throws. A player who is set but stands in
        // no room, here on the corridor cell (2, 6), gives an empty path and a logged error
        // instead.
        Assert.Throws<InvalidOperationException>(() => maze.CreateExitPath());
        maze.SetPlayer(At(V(2, 6)));
        maze.SetExit(At(V(7, 8)));

        maze.CreateExitPath();

        Assert.Empty(maze.ExitPath!.Entrances);
        Assert.Contains(Log.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("(2, 6)"));
    }

    /// <summary>
    /// The first string only labels the case. In both grids the entrance is the fourth character of
    /// the second line, hence (1, 3) in the message.
    /// </summary>
    [Theory]
    [InlineData("e beside no corridor", "#####", "#rre#", "#####")]
    [InlineData("e beside no room", "#####", "#wwe#", "#####")]
    public void An_entrance_that_joins_no_corridor_or_no_room_fails_naming_its_cell(string _, params string[] lines)
    {
        var grid = GridText.Parse(lines);
        var e = Assert.Throws<InvalidOperationException>(() => GridText.Maze(grid));
        Assert.Contains("(1, 3)", e.Message);
    }

    [Fact]
    public void Cell_objects_rise_to_busy_and_print_their_kind()
    {
        var cell = new MatrixObject(V(4, 5), DungeonPartType.Entrance, null);
        Assert.False(cell.isBusy);
        Assert.Same(cell, cell.SetBusy());
        Assert.True(cell.isBusy);
        Assert.Equal("Entrance cell (4, 5) (busy)", cell.ToString());
    }

    /// <summary>
    /// Puts a bare object at the world position of a cell. The maze is given objects, not cells, so
    /// the tests rely on that position reading back as the same cell.
    /// </summary>
    private static SceneObject At(Vector2Int cell)
    {
        var obj = new SceneObject("marker");
        obj.Transform.Position = MatrixExtensions.ConvertToWorld(cell);
        return obj;
    }
}
