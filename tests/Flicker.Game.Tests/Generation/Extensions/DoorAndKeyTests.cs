/*
 * Checks where the generator puts a locked door on the way to the exit and the key that opens it,
 * above all that the key can be reached without passing the door. Most tests build a chain of
 * rooms, let Walk place player and exit and compute the exit path, and then run GenerateDoorAndKey
 * with a seeded Rand. The result is checked directly and also turned into a level record by
 * Record, which LevelFinishability judges. SideExits draws a special map in which a dead end
 * shifts the door onto the way out of a room. The door's index on the path comes from two small
 * functions that have tables of their own here.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates;
using Flicker.Game.Generation.Extensions;
using Flicker.Game.Tests.Generation.Fixtures;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Extensions;

public sealed class DoorAndKeyTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SceneObject parent;

    public DoorAndKeyTests()
    {
        DefaultGenerationTemplates.RegisterAll();
        parent = new SceneObject("generator");
        // Moved off the origin on purpose: if door and key were placed relative to the parent, the
        // world positions checked later would be off by (3, 1, -2).
        parent.Transform.Position = new Vector3(3f, 1f, -2f);
    }

    public void Dispose()
    {
        Rand.Unseed();
        world.Dispose();
    }

    private static Vector2Int V(int x, int y) => new(x, y);

    /// <summary>The model with the player in the first room and the exit in the last, both reserved, and its exit path.</summary>
    private static MazeInfo Walk(int[,] grid, int rooms)
    {
        var maze = GridText.Maze(grid);
        maze.SetPlayer(Marker(V(2, 2)));
        // Chain rooms lie six columns apart, so room n has its centre at (2, 2 + 6n): with three
        // rooms the exit stands at (2, 14).
        maze.SetExit(Marker(V(2, 2 + 6 * (rooms - 1))));
        // Start and exit rooms are reserved before generation, as the key must go into a room that
        // is not.
        maze.GetRoomByCoord(V(2, 2))!.Reserve().ReserveCoord(V(2, 2));
        maze.GetRoomByCoord(V(2, 2 + 6 * (rooms - 1)))!.Reserve().ReserveCoord(V(2, 2 + 6 * (rooms - 1)));
        // Comes last because the path runs between the player and the exit set above.
        maze.CreateExitPath();
        return maze;
    }

    /// <summary>
    /// A bare object at the cell's world position stands for player or exit, and Record reads that
    /// position back.
    /// </summary>
    private static SceneObject Marker(Vector2Int cell)
    {
        var obj = new SceneObject("marker");
        obj.Transform.Position = MatrixExtensions.ConvertToWorld(cell);
        return obj;
    }

    /// <summary>
    /// Describes the same grid and markers as a saved level with the door as its one extension, in
    /// the form LevelFinishability reads.
    /// </summary>
    private static LevelInfo Record(int[,] grid, MazeInfo maze, DoorAndKeyExtension door) => new()
    {
        maze = SerializeExtensions.ToByteMatrix(grid),
        playerPos = maze.Player!.Transform.Position,
        exitPos = maze.Exit!.Transform.Position,
        extensions = [door],
    };

    /// <summary>
    /// Two entrances give 1.5, which rounds to 2, so even the shortest path has two draws. Plain
    /// rounding up at halves would give 5 for six entrances instead of 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 2)]   // 2.25
    [InlineData(4, 3)]
    [InlineData(5, 4)]   // 3.75
    [InlineData(6, 4)]   // 4.5 rounds to the even 4
    [InlineData(10, 8)]  // 7.5 rounds to the even 8
    public void The_door_draw_is_bounded_by_three_quarters_of_the_entrances_rounded_half_to_even(int entrances, int bound)
    {
        Assert.Equal(bound, DoorAndKeyExtension.DoorDrawBound(entrances));
    }

    /// <summary>
    /// Draws 0 and 1 give door 1, draws 2 and 3 give door 3, draws 4 and 5 give door 5. On a plain
    /// chain the even indexes lead out of a room and the odd ones into the next, so the door closes
    /// the way in. With four entrances there are three draws, and door 1 is twice as likely as door
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(4, new[] { 1, 1, 3 })]
    [InlineData(6, new[] { 1, 1, 3, 3 })]
    [InlineData(8, new[] { 1, 1, 3, 3, 5, 5 })]
    public void Every_draw_gives_an_odd_door_index_below_the_entrance_count(int entrances, int[] doorForDraw)
    {
        Assert.Equal(doorForDraw.Length, DoorAndKeyExtension.DoorDrawBound(entrances));
        Assert.Equal(doorForDraw, Enumerable.Range(0, doorForDraw.Length).Select(a => DoorAndKeyExtension.DoorIndex(entrances, a)));
    }

    [Fact]
    public void With_two_entrances_the_door_closes_the_exit_room_and_the_key_lies_behind_the_start_rooms_other_entrance()
    {
        // Two chain rooms and a side room under the first. The path has the entrances (2, 4) and
        // (2, 6), and both possible draws give index 1, so the door lies at (2, 6) whatever the
        // seed.
        var grid = ChainGrid.Build(2, 0);
        var maze = Walk(grid, 2);
        Assert.Equal(2, maze.ExitPath!.Entrances.Count);
        var generated = new List<SceneObject>();

        Rand.Seed(4);
        var record = DoorAndKeyExtension.GenerateDoorAndKey(maze, generated, parent);

        Assert.Equal(V(2, 6), record.doorCoord);
        var keyRoom = maze.GetRoomByCoord(record.keyCoord)!;
        // This range is the side room below the start, the only room that is neither start nor
        // exit.
        Assert.Equal((V(7, 1), V(9, 3)), keyRoom.Range);
        Assert.True(maze.Matrix[2, 6].isBusy);
        Assert.True(maze.Matrix[record.keyCoord.x, record.keyCoord.y].isBusy);
        Assert.False(keyRoom.IsReserved);
        // The door is added before the key, and both go into the caller's list.
        Assert.Equal([record.door!, record.key!], generated);
        Assert.Equal(["Door", "Key"], generated.Select(o => o.Name));
        Assert.Equal(MatrixExtensions.ConvertToWorld(record.doorCoord), record.door!.Transform.Position);
        Assert.Equal(MatrixExtensions.ConvertToWorld(record.keyCoord), record.key!.Transform.Position);
        Assert.All(generated, o => Assert.Same(parent.Transform, o.Transform.Parent));
        Assert.All(generated, o => Assert.Equal(Quaternion.Identity, o.Transform.Rotation));
        Assert.Null(LevelFinishability.Problem(Record(grid, maze, record)));
        Assert.True(LevelFinishability.DoorLocksExit(Record(grid, maze, record)));
        // The same level with an empty record is not locked, which shows that the check above
        // depends on the door.
        Assert.False(LevelFinishability.DoorLocksExit(Record(grid, maze, new DoorAndKeyExtension())));
    }

    [Fact]
    public void Without_a_room_for_the_key_the_log_says_Count_0_and_there_is_no_door()
    {
        var maze = Walk(ChainGrid.Build(2), 2);
        var generated = new List<SceneObject>();

        Rand.Seed(1);
        var record = DoorAndKeyExtension.GenerateDoorAndKey(maze, generated, parent);

        Assert.True(Log.Contains("Count 0", LogLevel.Debug));
        // Two equal cells are how the record says there is no door. The door's cell must also stay
        // free, since nothing stands on it.
        Assert.Equal((V(0, 0), V(0, 0)), (record.doorCoord, record.keyCoord));
        Assert.True(record.IsEmpty);
        Assert.Empty(generated);
        Assert.Null(record.door);
        Assert.False(maze.Matrix[2, 6].isBusy);
    }

    [Fact]
    public void Start_and_exit_in_one_room_get_no_door()
    {
        var grid = ChainGrid.Build(2, 0);
        var maze = GridText.Maze(grid);
        maze.SetPlayer(Marker(V(1, 1)));
        maze.SetExit(Marker(V(3, 3)));
        maze.CreateExitPath();
        var generated = new List<SceneObject>();

        var record = DoorAndKeyExtension.GenerateDoorAndKey(maze, generated, parent);

        Assert.True(record.IsEmpty);
        Assert.Equal(V(0, 0), record.doorCoord);
        Assert.Empty(generated);
        // The missing log entry tells this case from the one without a key room: the search for
        // key rooms is not reached at all.
        Assert.False(Log.Contains("Count 0"));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 6)]
    public void Longer_paths_lock_the_way_into_the_second_or_third_room_and_the_key_stays_on_the_near_side(int rooms, int entrances)
    {
        var doors = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // Grid and model are built anew for each seed because generation marks cells busy. A
            // side room hangs under every chain room, so some lie behind the door and would be
            // wrong places for the key.
            var grid = ChainGrid.Build(rooms, Enumerable.Range(0, rooms).ToArray());
            var maze = Walk(grid, rooms);
            var path = maze.ExitPath!.Entrances;
            Assert.Equal(entrances, path.Count);

            Rand.Seed(seed);
            var record = DoorAndKeyExtension.GenerateDoorAndKey(maze, new List<SceneObject>(), parent);

            var index = path.FindIndex(e => e.MatrixObject.coord == record.doorCoord);
            Assert.Contains(index, new[] { 1, 3 });
            doors.Add(index);
            // the door opens into chain room (index + 1) / 2, which the key never lies in or beyond
            var keyRoom = maze.GetRoomByCoord(record.keyCoord)!;
            // Index 1 opens into chain room 1, which starts at column 7, and index 3 into room 2,
            // which starts at column 13. The key room must start left of that column.
            Assert.True(keyRoom.Range.Item1.y < 1 + 6 * ((index + 1) / 2), $"seed {seed}: key in {keyRoom} behind the door at {record.doorCoord}");
            Assert.Null(LevelFinishability.Problem(Record(grid, maze, record)));
            Assert.True(LevelFinishability.DoorLocksExit(Record(grid, maze, record)));
        }
        // Both doors have to turn up within the 40 seeds, or the checks above would have covered
        // only one of them.
        Assert.Equal(new HashSet<int> { 1, 3 }, doors);
    }

    /// <summary>
    /// S, R1, R2 and T in a row (rows 5..7), T the exit. The corridor from R1 to R2 also leads up to a
    /// dead-end room D through an entrance that comes first in scan order; the corridor from R2 to T
    /// also leads down to room Z. The exit path is then (6, 4), (6, 6), (6, 10), (4, 11), (6, 12),
    /// (6, 16), (6, 18): the dead end shifts the door at index 5 onto the way out of R2, and the rooms
    /// behind the skip entrance (6, 12) are T and Z, both past that door.
    /// </summary>
    private static int[,] SideExits()
    {
        // Starts from solid wall, 14 rows by 23 columns, and carves into it; the first number of a
        // position is the row.
        var cells = Enumerable.Range(0, 14).Select(_ => new string('#', 23).ToCharArray()).ToArray();
        void Room(int x1, int y1) { for (var x = x1; x < x1 + 3; x++) for (var y = y1; y < y1 + 3; y++) cells[x][y] = 'r'; }
        void Cells(char kind, params (int X, int Y)[] at) { foreach (var (x, y) in at) cells[x][y] = kind; }
        Room(5, 1); Room(5, 7); Room(5, 13); Room(5, 19); // S, R1, R2, T
        Room(1, 10); Room(10, 16);                         // D, Z
        Cells('e', (6, 4), (6, 6), (6, 10), (6, 12), (6, 16), (6, 18), (4, 11), (9, 17));
        Cells('w', (6, 5), (6, 11), (5, 11), (6, 17), (7, 17), (8, 17));
        return GridText.Parse(cells.Select(c => new string(c)).ToArray());
    }

    [Fact]
    public void A_door_on_the_way_out_of_a_room_never_has_its_key_behind_it()
    {
        var drawsOfFour = 0;
        for (var seed = 0; seed < 30; seed++)
        {
            var grid = SideExits();
            var maze = GridText.Maze(grid);
            maze.SetPlayer(Marker(V(6, 2)));
            maze.SetExit(Marker(V(6, 20)));
            maze.GetRoomByCoord(V(6, 2))!.Reserve();
            maze.GetRoomByCoord(V(6, 20))!.Reserve();
            maze.CreateExitPath();
            Assert.Equal([V(6, 4), V(6, 6), V(6, 10), V(4, 11), V(6, 12), V(6, 16), V(6, 18)],
                maze.ExitPath!.Entrances.Select(e => e.MatrixObject.coord));
            Rand.Seed(seed);
            // Reads the draw the generator will make, then seeds again below so that it gets the
            // same one. Seven entrances give 5.25, rounded to 5, so the draws run from 0 to 4, and
            // draw 4 gives index 5, which is (6, 16).
            var draw = Rand.Range(5);
            // Cleared for each seed, so the log checks cannot be met by an earlier round.
            Log.ClearCapture();

            Rand.Seed(seed);
            var record = DoorAndKeyExtension.GenerateDoorAndKey(maze, new List<SceneObject>(), parent);

            // Holds for all draws, so it stands before the filter that keeps only draw 4.
            Assert.Null(LevelFinishability.Problem(Record(grid, maze, record)));
            if (draw != 4) continue;
            // the door would close the way out of R2 and the only free room behind the skip entrance is Z, past it
            drawsOfFour++;
            Assert.True(record.IsEmpty, $"seed {seed}: key at {record.keyCoord} behind the door at {record.doorCoord}");
            Assert.True(Log.Contains("Key rooms behind the door at (6, 16) left out: 1", LogLevel.Debug));
            Assert.True(Log.Contains("Count 0", LogLevel.Debug));
        }
        // Without this the test would pass even if no seed had produced the case it is about.
        Assert.True(drawsOfFour > 0);
    }
}
