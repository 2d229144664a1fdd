using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;

namespace Flicker.Benchmarks.Frame;

/// <summary>One headless frame of the whole loop: an empty scene, and objects with one updating component each.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessFrameBenchmarks
{
    private EngineRuntime engine = null!;

    [Params(0, 2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        engine = EngineRuntime.StartFresh();
        for (var i = 0; i < Objects; i++)
            new SceneObject($"object {i}").AddComponent<Spinner>();
        engine.RunFrames(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => engine.RunFrame(1f / 60f);

    /// <summary>A typical small per-frame step: turns its object a little.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(GameTime.DeltaTime, 0, 0);
    }
}
