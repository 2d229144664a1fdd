using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;

namespace Flicker.Benchmarks.Physics;

/// <summary>A path between the two open cells of a 40 × 60 maze that lie farthest apart on the grid, search and smoothing.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class PathBenchmarks
{
    private readonly List<Vector3> corners = new();
    private Vector3 from;
    private Vector3 to;

    [GlobalSetup]
    public void SetUp()
    {
        EngineRuntime.StartFresh();
        var maze = MazeFixture.Build();
        from = maze.OpenCells[0];
        to = maze.OpenCells[^1];
        if (!NavMesh.CalculatePath(from, to, corners)) throw new InvalidOperationException("The fixture maze has no way across.");
        Console.WriteLine($"// path across the maze: {corners.Count} corners");
    }

    [GlobalCleanup]
    public void CleanUp() => EngineRuntime.StartFresh();

    [Benchmark]
    public int PathAcrossMaze()
    {
        NavMesh.CalculatePath(from, to, corners);
        return corners.Count;
    }
}
