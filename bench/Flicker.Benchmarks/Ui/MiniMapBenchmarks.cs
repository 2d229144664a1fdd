using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Flicker.Engine.UI;

namespace Flicker.Benchmarks.Ui;

/// <summary>
/// The mini-map's per-frame cost on the largest level (40 × 60 cells, a 200 × 300 picture): the
/// fog circle and the spot round a player walking along a corridor or standing still, and the
/// picture's upload. With a display (run under xvfb-run -a) a window is open, so the upload counts
/// too; a player standing still changes no pixel and so sends nothing.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class MiniMapBenchmarks
{
    private EngineRuntime engine = null!;
    private MiniMap map = null!;
    private bool window;
    private int step;

    [Params(true, false)]
    public bool Walking { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        engine = EngineRuntime.StartFresh();
        window = WindowLifetime.MissingDisplayReason() is null;
        if (window) WindowLifetime.Open(new WindowOptions { Width = 320, Height = 320, TargetFps = 0 });
        Console.WriteLine($"// {(window ? "window open: uploads counted" : "no display: no upload")}");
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
    public void CleanUp()
    {
        engine.Dispose();
        if (window) WindowLifetime.Close();
    }

    [Benchmark]
    public void FogRedraw()
    {
        if (Walking) step = (step + 1) % 250;
        map.FogRedraw(new Vector3(20f + step * 0.6f, 0f, 150f));
    }
}
