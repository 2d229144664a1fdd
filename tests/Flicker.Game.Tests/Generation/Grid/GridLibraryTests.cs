/*
 * Pins down how the grid library reads a two-dimensional array as rows and columns, and the exact
 * text its console dump produces.
 */
using Flicker.Engine.Core;
using Vorel.Console;
using Vorel.Util;

namespace Flicker.Game.Tests.Generation.Grid;

public class GridLibraryTests
{
    [Fact]
    public void Grid_sizes_read_rows_from_the_first_dimension_and_columns_from_the_second()
    {
        var grid = new int[2, 3];
        Assert.Equal(3, MatrixUtil.GetX(grid));
        Assert.Equal(2, MatrixUtil.GetY(grid));
        // The second argument is a row index: row 1 has three columns, while row 2 is past the end
        // and gives 0 instead of throwing.
        Assert.Equal(3, MatrixUtil.GetX(grid, 1));
        Assert.Equal(0, MatrixUtil.GetX(grid, 2));
    }

    [Fact]
    public void The_default_dump_writes_every_value_row_by_row_to_the_debug_log()
    {
        Log.WriteToConsole = false;
        // Text captured earlier could satisfy the search below, so the capture is emptied first.
        Log.ClearCapture();
        var grid = new[,] { { 0, 1, 2 }, { 3, 4, 10 } };

        Assert.True(new OutputConsole().Draw(grid));

        Assert.True(Log.Contains("\n0 1 2 \n3 4 10 \n", LogLevel.Debug));
    }

    [Fact]
    public void The_text_dump_draws_accepted_cells_with_lhs_and_the_rest_with_rhs()
    {
        var grid = new[,] { { 0, 2 }, { 2, 1 } };
        Assert.Equal("\n.#\n#.\n", new OutputConsole(v => v == 2, "#", ".").Picture(grid));
        // Without both texts the dump falls back to numbers.
        Assert.Equal("\n0 2 \n2 1 \n", new OutputConsole(v => v == 2, "#", "").Picture(grid));
    }
}
