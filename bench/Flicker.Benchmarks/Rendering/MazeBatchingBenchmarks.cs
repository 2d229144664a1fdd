using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Benchmarks.Rendering;

/// <summary>
/// Static batching of a 40 × 60 maze of 5-unit cells (wall blocks and floor tiles, about 2 400
/// renderers): merging everything, the per-frame check when nothing moved, and one moved wall.
/// The setup prints how many batches (draw calls at most) the maze becomes.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class MazeBatchingBenchmarks
{
    private EngineRuntime engine = null!;
    private RenderWorld world = null!;
    private MeshRenderer movingWall = null!;
    private bool nudged;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        engine = EngineRuntime.StartFresh();
        var wall = new Material(Color.Gray, "wall");
        var floor = new Material(Color.White, "floor");
        var cube = Primitives.Cube();
        var tile = Primitives.Plane();
        for (var x = 0; x < 40; x++)
            for (var y = 0; y < 60; y++)
            {
                var isWall = x == 0 || y == 0 || x == 39 || y == 59 || (x % 2 == 0 && y % 2 == 0) || (x * 7 + y * 13) % 5 == 0;
                var o = new SceneObject(isWall ? "wall" : "floor");
                o.Transform.Position = new Vector3(x * 5f, isWall ? 2.5f : 0f, y * 5f);
                o.Transform.LocalScale = new Vector3(5f);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = isWall ? cube : tile;
                r.SharedMaterial = isWall ? wall : floor;
                r.IsStatic = true;
                if (isWall && x == 20 && y == 30) movingWall = r;
                movingWall ??= isWall && x > 10 ? r : null!;
            }
        world = RenderWorld.Current;
        world.Batcher.Refresh(world.AllRenderers);
        Console.WriteLine($"// maze renderers: {world.AllRenderers.Count}, static batches: {world.Batcher.Batches.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int MergeWholeMaze()
    {
        world.Batcher.AreaSize = 50f; // forgets every area, so all are merged again
        world.Batcher.Refresh(world.AllRenderers);
        return world.Batcher.Batches.Count;
    }

    [Benchmark]
    public bool RefreshUnchanged() => world.Batcher.Refresh(world.AllRenderers);

    [Benchmark]
    public bool RefreshAfterOneWallMoved()
    {
        nudged = !nudged;
        movingWall.Transform.Position += new Vector3(0, nudged ? 0.01f : -0.01f, 0);
        return world.Batcher.Refresh(world.AllRenderers);
    }
}
