using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Benchmarks.Ui;

/// <summary>
/// The mini-map's per-frame redraw on the largest level (40 × 60 cells, a 200 × 300 picture): the
/// fog circle and the spot around a player walking along a corridor; no window, so no upload.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class MiniMapBenchmarks
{
    private EngineRuntime engine = null!;
    private MiniMap map = null!;
    private int step;

    [GlobalSetup]
    public void SetUp()
    {
        engine = EngineRuntime.StartFresh();
        var grid = new int[40, 60];
        for (var x = 0; x < 40; x++)
            for (var y = 0; y < 60; y++)
                grid[x, y] = x % 4 == 0 || y % 6 == 0 ? 1 : 2;
        var obj = new SceneObject("Mini-map");
        map = obj.AddComponent<MiniMap>();
        map.image = obj.AddComponent<Image>();
        map.CreateTexture(40, 60, grid, MiniMap.SCALE);
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark]
    public void FogRedraw()
    {
        step = (step + 1) % 250;
        map.FogRedraw(new Vector3(20f + step * 0.6f, 0f, 150f));
    }
}
