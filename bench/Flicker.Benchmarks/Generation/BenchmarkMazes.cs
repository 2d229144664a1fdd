using Ostrik.Extensions.Matrix;
using Vorel.Shape;

namespace Flicker.Benchmarks.Generation;

/// <summary>Level grids drawn the way the game draws them, from a fixed seed so runs compare.</summary>
internal static class BenchmarkMazes
{
    /// <summary>The next grid with more than 3 rooms, as the level generator accepts it.</summary>
    public static int[,] Level(RogueLike generator, int rows, int columns)
    {
        while (true)
        {
            var grid = new int[rows, columns];
            generator.Draw(grid);
            if (MatrixExtensions.RoomSearch(grid, 2).Count > 3) return grid;
        }
    }
}
