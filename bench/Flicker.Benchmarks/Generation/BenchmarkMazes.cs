using Flicker.Engine.Core;
using GenerateLogic;
using Ostrik.Extensions.Matrix;
using Vorel.Base;
using Vorel.Random;
using Vorel.Shape;

namespace Flicker.Benchmarks.Generation;

/// <summary>Level grids drawn the way the game draws them, from a fixed seed so runs compare.</summary>
internal static class BenchmarkMazes
{
    public static RogueLike Generator(int seed) =>
        new(0, 1, 2, 3, 4, 300,
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 2, 2),
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 3, 3),
            new VorelRandom(seed));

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

    public static MatrixObject[,] Objects(int[,] grid)
    {
        var cells = new MatrixObject[grid.GetLength(0), grid.GetLength(1)];
        for (int x = 0; x < grid.GetLength(0); x++)
        for (int y = 0; y < grid.GetLength(1); y++)
            cells[x, y] = new MatrixObject(new Vector2Int(x, y), (DungeonPartType)grid[x, y], null);
        return cells;
    }
}
