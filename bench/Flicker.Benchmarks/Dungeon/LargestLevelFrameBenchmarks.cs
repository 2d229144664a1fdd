using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Benchmarks.Dungeon;

/// <summary>
/// One frame of play on the largest level (level 20: 40 × 60 cells) at qualities 0, 2 and 5, the beam
/// sweeping round the player. With a display (run under xvfb-run -a) the frame is drawn in an
/// uncapped window, so the figure is the whole frame; without one it is the game's own frame only.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class LargestLevelFrameBenchmarks
{
    private BenchGame game = null!;
    private Joystick? flashStick;
    private float angle;

    [Params(0, 2, 5)]
    public int Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // After the game starts: a fresh engine puts the quality back to its default.
        game = new BenchGame(window: true);
        QualitySettings.SetQualityLevel(Quality, applyExpensiveChanges: true);
        Console.WriteLine($"// {(game.Windowed ? "windowed" : "headless (no display)")}");
        game.PlayLevel(20);
        game.Frames(30);
        flashStick = Joystick.Find(Joystick.FlashJoystickName);
        if (game.Engine.GetModule<Flicker.Engine.Rendering.Renderer3D>()?.Stats is { } stats)
            Console.WriteLine($"// draw calls {stats.DrawCalls}, static batches {stats.StaticBatchesDrawn}, shadow draws {stats.ShadowDrawCalls}, " +
                $"point lights {stats.PointLights}, spot lights {stats.SpotLights}, shadow map {stats.ShadowMapUsed}");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        angle += 0.02f;
        flashStick?.SetValue(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        game.Frame();
    }
}
