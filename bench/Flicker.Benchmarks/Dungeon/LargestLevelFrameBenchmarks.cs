using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Benchmarks.Dungeon;

/// <summary>
/// One frame of play on the largest level (level 20: 40 × 60 cells) at quality 2, the beam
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

    [GlobalSetup]
    public void Setup()
    {
        QualitySettings.SetQualityLevel(2, applyExpensiveChanges: true);
        game = new BenchGame(window: true);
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
