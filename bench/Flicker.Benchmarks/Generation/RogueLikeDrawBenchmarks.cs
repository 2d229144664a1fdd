/*
 * Times a draw into a grid that setup allocates once per size, with the clearing before it counted
 * in the figure.
 */
using BenchmarkDotNet.Attributes;
using Vorel.Base;
using Vorel.Shape;

namespace Flicker.Benchmarks.Generation;

/// <summary>One full grid draw at each of the game's grid sizes (rows × columns).</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class RogueLikeDrawBenchmarks
{
    private RogueLike generator = null!;
    private int[,] grid = null!;

    [Params("16x24", "24x42", "40x60")]
    public string Size { get; set; } = "16x24";

    [GlobalSetup]
    public void Setup()
    {
        // Rows come first: "24x42" gives 24 rows and 42 columns.
        var parts = Size.Split('x');
        grid = new int[int.Parse(parts[0]), int.Parse(parts[1])];
        generator = new RogueLike(0, 1, 2, 3, 4, 300,
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 2, 2),
            new Coordinate2DimensionalAndLength2Dimensional(3, 3, 3, 3));
    }

    [Benchmark]
    public bool Draw()
    {
        // The array is reused, so the previous draw's cells are wiped to start from zeros, like a
        // new grid.
        Array.Clear(grid);
        return generator.Draw(grid);
    }
}
