using Vorel.Random;

namespace Flicker.Testing.Grids;

/// <summary>Grids from the game's grid generator with a seeded random source.</summary>
public static class SeededMazes
{
    public static readonly (int Rows, int Columns)[] Sizes = [(16, 24), (24, 42), (40, 60)];

    public static int[,] Draw(int rows, int columns, int seed)
    {
        var grid = new int[rows, columns];
        GameRogueLike.Create(new VorelRandom(seed)).Draw(grid);
        return grid;
    }

    /// <summary>count grids of each of the three sizes.</summary>
    public static IEnumerable<(int[,] Grid, string Name)> Many(int count)
    {
        foreach (var (rows, columns) in Sizes)
            for (int seed = 0; seed < count; seed++)
                yield return (Draw(rows, columns, seed * 31 + rows), $"{rows}x{columns} seed {seed * 31 + rows}");
    }
}
