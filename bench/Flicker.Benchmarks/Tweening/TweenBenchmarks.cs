using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;

namespace Flicker.Benchmarks.Tweening;

/// <summary>
/// 800 tweens at once, the most the game prepares for: one headless frame moving 800 objects and
/// interface elements along looping tweens, and starting 800 fresh tweens that run out in the next frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int Count = 800;
    private const float Dt = 1f / 60f;

    private EngineRuntime engine = null!;
    private SceneObject[] objects = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        engine = EngineRuntime.StartFresh();
        objects = new SceneObject[Count];
        for (var i = 0; i < Count; i++)
        {
            objects[i] = new SceneObject($"tweened {i}");
            // Half move objects (like the coins' bobbing), half slide interface elements.
            if (i % 2 == 0)
            {
                Tween.MoveLocalY(objects[i], 0.5f, 2.5f).SetLoop(LoopType.PingPong);
            }
            else
            {
                var e = objects[i].AddComponent<UIElement>();
                Tween.MoveUIX(e, 400f, 0.8f).SetEase(Ease.OutExpo).SetLoop(LoopType.Restart);
            }
        }
        engine.RunFrames(10, Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>A whole headless frame with 800 looping tweens running.</summary>
    [Benchmark(Baseline = true)]
    public void Frame_with_800_running() => engine.RunFrame(Dt);

    /// <summary>Starting 800 short tweens on top of the running ones, and the frame that finishes them.</summary>
    [Benchmark]
    public void Start_800_and_finish_them()
    {
        for (var i = 0; i < Count; i++)
            Tween.MoveLocal(objects[i], new Vector3(i, 0, 0), 0f).SetEase(Ease.InExpo);
        engine.RunFrame(Dt);
        engine.RunFrame(Dt);
    }
}
