using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Gameplay;

namespace Flicker.Benchmarks.Physics;

/// <summary>
/// Ray casts and overlap spheres against the wall colliders of a 40 × 60 maze, as the creatures'
/// sight rays, the light's line tests and the emitters' overlap queries use them. Results are per
/// query (1,000 rays, 100 spheres per invocation).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class QueryBenchmarks
{
    private readonly List<Collider> results = new();
    private (Vector3 Origin, Vector3 Direction)[] rays = null!;
    private Vector3[] centres = null!;
    private int wallMask;

    [GlobalSetup]
    public void SetUp()
    {
        EngineRuntime.StartFresh();
        var maze = MazeFixture.Build();
        // One frame installs the shapes and takes a physics step.
        EngineRuntime.Current.RunFrame(GameTime.FixedDeltaTime);
        var random = new Random(3);
        rays = new (Vector3, Vector3)[1000];
        for (var i = 0; i < rays.Length; i++)
        {
            var from = maze.OpenCells[random.Next(maze.OpenCells.Count)] + new Vector3(0, 0.5f, 0);
            var angle = random.NextSingle() * MathF.Tau;
            rays[i] = (from, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)));
        }
        centres = new Vector3[100];
        for (var i = 0; i < centres.Length; i++) centres[i] = maze.OpenCells[random.Next(maze.OpenCells.Count)] + new Vector3(0, 0.5f, 0);
        wallMask = LayerMask.Of(GameLayers.Walls);
    }

    [GlobalCleanup]
    public void CleanUp() => EngineRuntime.StartFresh();

    [Benchmark(OperationsPerInvoke = 1000)]
    public int Raycast()
    {
        var hits = 0;
        foreach (var (origin, direction) in rays)
            if (PhysicsQueries.Raycast(origin, direction, out _, 30f, wallMask)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public int OverlapSphere()
    {
        var found = 0;
        foreach (var c in centres) found += PhysicsQueries.OverlapSphere(c, 3f, results, wallMask);
        return found;
    }
}
