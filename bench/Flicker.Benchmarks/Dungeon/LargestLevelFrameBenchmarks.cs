using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Content;
using GameProcess;
using Raylib_cs;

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
    private EngineRuntime engine = null!;
    private string dataDir = null!;
    private bool windowed;
    private Joystick? flashStick;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        dataDir = Directory.CreateTempSubdirectory("flicker-bench").FullName;
        engine = EngineRuntime.StartFresh();
        DataFolder.Override(dataDir);
        StoredSettings.ReopenShared();
        GameContent.RegisterAll();
        windowed = WindowLifetime.MissingDisplayReason() is null;
        if (windowed)
        {
            WindowLifetime.Open(new WindowOptions { TargetFps = 0 });
            DeviceModules.InstallAll(engine);
        }
        Console.WriteLine($"// {(windowed ? "windowed" : "headless (no display)")}");

        SceneManager.LoadScene(GameContent.MainMenuScene);
        Frame();
        StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, 20);
        QualitySettings.SetQualityLevel(2, applyExpensiveChanges: true);
        SceneManager.LoadScene(GameContent.GameScene);
        for (var i = 0; i < 600 && Session.Instance?.Player is null; i++) Frame();
        for (var i = 0; i < 30; i++) Frame();
        if (Session.Instance?.Player is null) throw new InvalidOperationException("The largest level did not stand.");
        flashStick = Joystick.Find(Joystick.FlashJoystickName);
        if (engine.GetModule<Flicker.Engine.Rendering.Renderer3D>()?.Stats is { } stats)
            Console.WriteLine($"// draw calls {stats.DrawCalls}, static batches {stats.StaticBatchesDrawn}, shadow draws {stats.ShadowDrawCalls}, " +
                $"point lights {stats.PointLights}, spot lights {stats.SpotLights}, shadow map {stats.ShadowMapUsed}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (windowed) WindowLifetime.Close();
        engine.Dispose();
        DataFolder.Override(null);
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        angle += 0.02f;
        flashStick?.SetValue(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        if (!windowed)
        {
            engine.RunFrame(1f / 60f);
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        engine.RunFrame(1f / 60f);
        Raylib.EndDrawing();
    }
}
