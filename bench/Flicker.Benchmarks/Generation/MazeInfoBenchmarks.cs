/*
 * Times the MazeInfo constructor alone: setup prepares one grid and its cell objects, and every
 * run builds from that same pair.
 */
using BenchmarkDotNet.Attributes;
using Flicker.Testing.Grids;
using GenerateLogic;
using Vorel.Random;

namespace Flicker.Benchmarks.Generation;

/// <summary>Building the maze model of a 40 × 60 level from its object grid.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class MazeInfoBenchmarks
{
    private int[,] grid = null!;
    private MatrixObject[,] cells = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed keeps the measured grid the same between runs.
        grid = BenchmarkMazes.Level(GameRogueLike.Create(new VorelRandom(2024)), 40, 60);
        cells = GridText.Objects(grid);
    }

    [Benchmark]
    public MazeInfo Build() => new(cells, grid);
}
