using Flicker.Game.Tests.Generation.Fixtures;
using Flicker.Testing.Grids;

namespace Flicker.Game.Tests.Generation.Grid;

/// <summary>
/// Replays a 20 × 20 maze draw by draw. Cells are written (column, row) = matrix[row, column].
/// The scripted source also checks the arguments of every draw, so the strip a pick is made on
/// (and therefore the strip list's contents and order) is checked through the ranges asked for.
/// </summary>
public class RogueLikeWorkedExampleTests
{
    private const int Size = 20;

    // First draw North, then a room 4 wide and 3 tall around the anchor (10, 10).
    private static ScriptedRandom FirstRoom() => new ScriptedRandom()
        .Below(4, 0)
        .Between(3, 5, 4)
        .Between(3, 5, 3);

    private static int[,] FirstRoomGrid()
    {
        var grid = new int[Size, Size];
        Fill(grid, 7, 12, 6, 10, 1);
        Fill(grid, 8, 11, 7, 9, 2);
        return grid;
    }

    [Fact]
    public void First_room_stands_north_of_the_centre_with_the_centre_in_its_south_wall()
    {
        var script = FirstRoom();
        var grid = new int[Size, Size];

        Assert.True(GameRogueLike.Create(script, maxWay: 1).Draw(grid));

        Assert.True(script.Finished);
        Assert.Equal(FirstRoomGrid(), grid);
        Assert.Equal(1, grid[10, 10]);
    }

    [Fact]
    public void A_corridor_grows_north_from_the_rooms_north_strip_and_adds_only_its_own_north_strip()
    {
        var script = FirstRoom()
            .Below(3, 0)             // three strips: north, west, east; the north one is picked
            .Between(8, 12, 9)       // north strip (8, 6, 4, 1): column 9
            .Between(6, 7, 6)        // row 6
            .Fraction(0.3)           // horizontal corridor
            .Between(3, 6, 4)        // of length 4
            .Fraction(0.5)           // ending in column 9
            .Below(3, 2)             // west, east and the corridor's north strip remain
            .Between(6, 10, 7)       // corridor strip (6, 4, 4, 1): column 7
            .Between(4, 5, 4)        // row 4
            .Fraction(0.2)           // a corridor strip grows a room
            .Between(3, 5, 3)
            .Between(3, 5, 3);
        var grid = new int[Size, Size];

        Assert.True(GameRogueLike.Create(script, maxWay: 3).Draw(grid));

        Assert.True(script.Finished);
        var expected = FirstRoomGrid();
        Fill(expected, 5, 10, 4, 6, 1);
        Fill(expected, 6, 9, 5, 5, 4);
        expected[6, 9] = 3;
        Fill(expected, 5, 9, 0, 4, 1);
        Fill(expected, 6, 8, 1, 3, 2);
        expected[4, 7] = 3;
        Assert.Equal(expected, grid);
    }

    public static TheoryData<int, int[], bool, int, double, int[]> CorridorsFromTheSideStrips => new()
    {
        // west strip (7, 7, 1, 3), cell (7, 8): only West leads away from the floor
        { 1, [7, 8, 7, 10, 8], true, 3, double.NaN, [4, 8, 3, 1] },
        // west strip, cell (7, 9), vertical going West, ending in row 9
        { 1, [7, 8, 7, 10, 9], false, 3, 0.4, [6, 7, 1, 3] },
        // east strip (12, 7, 1, 3), cell (12, 7), vertical going East, starting in row 7
        { 2, [12, 13, 7, 10, 7], false, 3, 0.6, [13, 7, 1, 3] },
        // east strip, cell (12, 9), horizontal going East
        { 2, [12, 13, 7, 10, 9], true, 5, double.NaN, [13, 9, 5, 1] },
    };

    [Theory]
    [MemberData(nameof(CorridorsFromTheSideStrips))]
    public void Corridors_from_the_side_strips_touch_the_joint_with_their_first_or_an_end_cell(
        int stripIndex, int[] pick, bool horizontal, int length, double endChoice, int[] floor)
    {
        // pick = column range start, column range end, row range start, row range end, then the row;
        // the column drawn is the range start (every side strip is one column wide).
        var script = FirstRoom()
            .Below(3, stripIndex)
            .Between(pick[0], pick[1], pick[0])
            .Between(pick[2], pick[3], pick[4])
            .Fraction(horizontal ? 0.5 : 0.51)
            .Between(3, 6, length);
        if (!double.IsNaN(endChoice)) script.Fraction(endChoice);
        var grid = new int[Size, Size];

        Assert.True(GameRogueLike.Create(script, maxWay: 2).Draw(grid));

        Assert.True(script.Finished);
        int left = floor[0], top = floor[1], right = left + floor[2] - 1, bottom = top + floor[3] - 1;
        var expected = FirstRoomGrid();
        Fill(expected, left - 1, right + 1, top - 1, bottom + 1, 1);
        Fill(expected, left, right, top, bottom, 4);
        expected[pick[4], pick[0]] = 3;
        Assert.Equal(expected, grid);
    }

    private static void Fill(int[,] grid, int columnFrom, int columnTo, int rowFrom, int rowTo, int value)
    {
        for (int row = rowFrom; row <= rowTo; row++)
            for (int column = columnFrom; column <= columnTo; column++)
                grid[row, column] = value;
    }
}
