/*
 * Covers the checks that accept or refuse a level: Problem for a whole record, GridProblem for a
 * bare grid, and SnapPlayerToStart, which repairs a slightly misplaced start. Both checks return
 * null for acceptance and a reason text otherwise. The failure tests take a sound record or maze,
 * spoil it and look for a fragment of the reason, so they mean something only while the sound
 * cases pass.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.LevelRecord;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.LevelRecord;

public class LevelRecordCheckTests
{
    /// <summary>A 6 × 6 grid: wall ring, room floor on cells 1..4 × 1..4.</summary>
    private static LevelInfo Record()
    {
        var grid = new int[6, 6];
        for (var x = 0; x < 6; x++)
            for (var y = 0; y < 6; y++)
                grid[x, y] = x is 0 or 5 || y is 0 or 5 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        var info = new LevelInfo();
        // Player, exit and chest all stand on room cells, so a test that moves one of them
        // introduces a single fault.
        info.Init(grid, [], [], [new LevelInfo.ChestInfo(At(2, 2), [])],
            At(1, 1), At(4, 4), 0.4f);
        return info;
    }

    private static Vector3 At(int x, int y) => MatrixExtensions.ConvertToWorld(new Vector2Int(x, y));

    [Fact]
    public void A_sound_record_passes() => Assert.Null(LevelRecordCheck.Problem(Record()));

    [Theory]
    [InlineData(-0.12f, 0f, true)]      // a step into the wall cell beside the start (as earlier versions saved it)
    [InlineData(0f, -0.3f, true)]
    [InlineData(-0.2f, -0.2f, true)]
    [InlineData(0.3f, 0.3f, false)]     // still on the start's own cell: left as it is
    [InlineData(-2.6f, 0f, false)]      // half a cell away or more: no start of the level, still refused
    public void A_start_stored_a_step_off_its_room_goes_back_to_the_start_point(float dx, float dz, bool snapped)
    {
        var info = Record();
        var start = info.playerPos;
        // The 0.01 height must outlive the snap, which resets x and z but leaves y alone.
        info.playerPos = start + new Vector3(dx, 0.01f, dz);

        Assert.Equal(snapped, LevelRecordCheck.SnapPlayerToStart(info));

        if (snapped) Assert.Equal(start with { Y = 0.01f }, info.playerPos);
        else Assert.Equal(start + new Vector3(dx, 0.01f, dz), info.playerPos);
        // The -2.6 row is left unsnapped and stays a problem; the 0.3 row is left alone too, yet
        // passes because it is still on the start's cell.
        Assert.Equal(dx > -2.5f, LevelRecordCheck.Problem(info) is null);
    }

    [Theory]
    [InlineData("grid", "no level grid")]
    [InlineData("player outside", "player at")]
    [InlineData("exit on a wall", "exit at")]
    [InlineData("chest outside", "chest at")]
    [InlineData("enemy outside", "enemy at")]
    public void A_record_that_cannot_stand_is_named_with_its_reason(string fault, string expected)
    {
        // At(9, 1) and At(3, 7) exceed the 6 × 6 grid on the first and second index, while At(0,
        // 3) lies inside it but on the wall ring.
        var info = Record();
        switch (fault)
        {
            case "grid": info.maze = null; break;
            case "player outside": info.playerPos = At(9, 1); break;
            case "exit on a wall": info.exitPos = At(0, 3); break;
            case "chest outside": info.chests![0].position = new Vector3(-40f, 0f, 2.5f); break;
            case "enemy outside": info.enemies!.Add(new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.NeonLamp, At(3, 7))); break;
        }

        Assert.Contains(expected, LevelRecordCheck.Problem(info));
    }

    /// <summary>
    /// A 7 × 9 maze: wall ring, a 2 × 2 room at [2..3, 1..2] with an entrance at [4, 1] to a
    /// corridor running along row 5.
    /// </summary>
    private const string Maze = """
        111111111
        111111111
        122111111
        122111111
        131111111
        144444441
        111111111
        """;

    private static byte[,] Parse(string text)
    {
        var rows = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var grid = new byte[rows.Length, rows[0].Length];
        for (var x = 0; x < rows.Length; x++)
            for (var y = 0; y < rows[x].Length; y++)
                grid[x, y] = (byte)(rows[x][y] - '0');
        return grid;
    }

    /// <summary>
    /// Parses the maze anew on each call, so a cell overwritten for one case does not leak into
    /// another.
    /// </summary>
    private static byte[,] With(params (int X, int Y, DungeonPartType Kind)[] cells)
    {
        var grid = Parse(Maze);
        foreach (var (x, y, kind) in cells) grid[x, y] = (byte)kind;
        return grid;
    }

    [Fact]
    public void A_sound_maze_grid_passes() => Assert.Null(LevelRecordCheck.GridProblem(Parse(Maze)));

    /// <summary>
    /// Coordinates refer to the maze text above. [1, 2] touches the room but no corridor, [4, 6]
    /// touches the corridor but no room, and [2, 3] widens the room's bounds to three columns while
    /// [3, 3] stays wall. Walling up [3, 1] also spoils the room's shape, yet the entrance must be
    /// the reason given.
    /// </summary>
    public static TheoryData<string, byte[,], string> DamagedGrids => new()
    {
        { "an entrance on the outer ring", With((0, 3, DungeonPartType.Entrance)), "outer ring" },
        { "floor on the outer ring", With((6, 4, DungeonPartType.Way)), "outer ring" },
        { "a wall cell made an entrance beside no corridor", With((1, 2, DungeonPartType.Entrance)), "entrance at [1, 2]" },
        { "an entrance beside no room", With((4, 6, DungeonPartType.Entrance)), "entrance at [4, 6]" },
        { "the entrance's room cell walled up", With((3, 1, DungeonPartType.InsideWall)), "entrance at [4, 1]" },
        { "a room grown into an L", With((2, 3, DungeonPartType.Room)), "not a filled rectangle" },
        { "a grid too small for a maze", new byte[2, 9], "too small" },
    };

    [Theory]
    [MemberData(nameof(DamagedGrids))]
    public void A_grid_the_maze_model_cannot_be_built_from_is_refused_with_its_reason(string fault, byte[,] grid, string expected)
    {
        var problem = LevelRecordCheck.GridProblem(grid);
        // A null problem does not equal true here, so an accepted grid fails the test and is
        // reported as "accepted".
        Assert.True(problem?.Contains(expected) == true, $"{fault}: {problem ?? "accepted"}");
    }

    /// <summary>
    /// Guards the other direction: a check grown too strict would refuse grids that the generator
    /// itself draws.
    /// </summary>
    [Fact]
    public void Every_grid_the_generator_draws_passes()
    {
        foreach (var (grid, name) in SeededMazes.Many(40))
            Assert.True(LevelRecordCheck.GridProblem(SerializeExtensions.ToByteMatrix(grid)) is null,
                $"{name}: {LevelRecordCheck.GridProblem(SerializeExtensions.ToByteMatrix(grid))}");
    }
}
