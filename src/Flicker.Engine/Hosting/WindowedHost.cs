using System.Diagnostics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Raylib_cs;

namespace Flicker.Engine.Hosting;

/// <summary>
/// Runs the engine in a raylib window: opens it, installs the device modules, then one engine
/// frame per drawn frame until the window closes, the frame limit is reached or the screenshot
/// is written. The game advances in ticks of 1/60 s as it does headless: a frame runs as many as
/// the real time since the last one brings (drawing only the last), or exactly one in a
/// fixed-step run (<see cref="WindowOptions.StepsFixed"/>). F11 switches fullscreen, F3 the
/// debug line overlay.
/// </summary>
public sealed class WindowedHost
{
    private WindowPlacement? windowed;

    public WindowedHost(EngineRuntime runtime, WindowOptions? options = null)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Options = options ?? new WindowOptions();
        Options.Validate();
    }

    public EngineRuntime Runtime { get; }
    public WindowOptions Options { get; }

    /// <summary>Frame times of the last run (warm-up frames left out).</summary>
    public FrameTimeReport FrameTimes { get; private set; } = new();

    public long FramesRun { get; private set; }

    /// <summary>
    /// Where the window was when it closed (its windowed size and place, and whether it was
    /// fullscreen), for the game to remember; null until a run has opened the window.
    /// </summary>
    public WindowPlacement? LastPlacement { get; private set; }

    /// <summary>Called once the window stands, fitted to the monitors, with its size and place (for the game to remember at once).</summary>
    public Action<WindowPlacement>? Opened { get; set; }

    /// <summary>Called before every frame with the number of the frame about to run (0 first).</summary>
    public Action<long>? BeforeFrame { get; set; }

    /// <summary>
    /// Opens the window and runs until it closes. Returns the process exit code: 0, or 1 when the
    /// screenshot could not be written. Throws <see cref="DisplayUnavailableException"/> when no
    /// window can be opened (nothing else has happened by then).
    /// </summary>
    public int Run()
    {
        AutoRenderScale.Held = Options.StepsFixed;
        WindowLifetime.Open(Options);
        var exitCode = 0;
        try
        {
            Opened?.Invoke(CurrentPlacement() with { Fullscreen = Options.Placement is { Fullscreen: true } });
            if (Options.Placement is { Fullscreen: true }) ToggleFullscreen();
            DeviceModules.InstallAll(Runtime);
            exitCode = Loop();
        }
        finally
        {
            LastPlacement = CurrentPlacement();
            // Back to a window first: the desktop gets its mode back and the next window starts windowed.
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            WindowLifetime.Close();
        }
        if (Options.ReportFrameTimes)
        {
            var line = $"{FrameTimes} (quality {QualitySettings.Level} {QualitySettings.LevelName}, {Options.Width} × {Options.Height})";
            Console.WriteLine(line);
            Console.WriteLine(GpuPassTimes.Summary());
        }
        return exitCode;
    }

    /// <summary>While the view is covered, a frame is shown at most this often; the frames between only run.</summary>
    public const double CoveredPresentSeconds = 0.05;

    private int Loop()
    {
        FrameTimes = new FrameTimeReport();
        FramesRun = 0;
        GpuPassTimes.Wanted = Options.ReportFrameTimes;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var lastPresent = last;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            if (Options.MaxFrames > 0 && FramesRun >= Options.MaxFrames) break;

            var ticks = TicksThisFrame();
            BeforeFrame?.Invoke(FramesRun);

            // Under a covering card nobody sees the frames: show one now and then, and let the
            // others run without waiting for the display.
            var shotFrame = Options.ScreenshotPath is not null && FramesRun + 1 == Options.ScreenshotAfterFrames;
            var present = !RenderSettings.ViewCovered || shotFrame || last - lastPresent >= CoveredPresentSeconds;
            if (present)
            {
                Raylib.BeginDrawing();
                WindowClear.BeginFrame();
            }
            Runtime.GetModule<RaylibInput>()?.NewDeviceFrame();
            if (ticks == 0) Runtime.HoldGuarded(Step);
            for (var i = 1; i <= ticks; i++) Runtime.RunFrameGuarded(Step, present: i == ticks);
            HandleHostKeys();
            GpuReleaseQueue.FreeAbandoned();
            FramesRun++;
            // A frame where nothing drew into the window still shows black.
            if (present) WindowClear.Settle();
            Texture? shot = shotFrame ? Texture.ReadScreen() : null;
            FollowViewCover();
            if (present)
            {
                Raylib.EndDrawing();
                lastPresent = clock.Elapsed.TotalSeconds;
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.PollInputEvents();
            }

            var now = clock.Elapsed.TotalSeconds;
            lastFrameSeconds = now - last;
            FrameTimes.Add(lastFrameSeconds);
            last = now;
            if (Raylib.IsWindowResized()) Log.Debug($"Window resized to {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");

            if (shot is not null) return WriteScreenshot(shot, Options.ScreenshotPath!);
        }
        return 0;
    }

    /// <summary>The game advances in ticks of this length, in the window as headless, so it plays the same on any machine.</summary>
    private const float Step = WindowOptions.FixedStepSeconds;

    /// <summary>Ticks a drawn frame may catch up on at most; time owed beyond that is dropped (the game slows down instead).</summary>
    public const int MaxTicksPerFrame = 4;

    /// <summary>Real time not yet run as ticks (negative: run ahead by up to one tick).</summary>
    private float owed;

    /// <summary>
    /// The ticks the next drawn frame runs: one in a fixed-step run; else as many as the real time
    /// since the last frame brings, rounded (at least one, so a tap is never read by a frame that
    /// runs nothing), at most <see cref="MaxTicksPerFrame"/>; times the runtime's
    /// <see cref="EngineRuntime.TicksPerTick"/> (0 holds the game, a paused replay).
    /// </summary>
    private int TicksThisFrame()
    {
        var speed = Runtime.TicksPerTick;
        if (Options.StepsFixed || FramesRun == 0) return speed;
        owed = MathF.Min(owed + MathF.Min((float)lastFrameSeconds, Options.MaxDeltaTime), Step * MaxTicksPerFrame);
        var ticks = Math.Clamp((int)MathF.Round(owed / Step), 1, MaxTicksPerFrame);
        owed = MathF.Max(owed - ticks * Step, -Step);
        return ticks * speed;
    }

    private bool uncapped;

    /// <summary>The last frame's measured time (also for frames that were not shown, which raylib does not time).</summary>
    private double lastFrameSeconds;

    /// <summary>While the interface covers the 3D view, frames are not held to the cap (a loading card's work runs at full speed).</summary>
    private void FollowViewCover()
    {
        var wanted = RenderSettings.ViewCovered && Options.TargetFps > 0;
        if (wanted == uncapped) return;
        uncapped = wanted;
        Raylib.SetTargetFPS(wanted ? 0 : Options.TargetFps);
    }

    /// <summary>Host keys read this frame's input (press events, so a quick tap is never lost).</summary>
    private void HandleHostKeys()
    {
        if (InputState.GetKeyDown(Window.DebugLinesKey))
            DebugLines.Enabled = !DebugLines.Enabled;
        if (InputState.GetKeyDown(Window.FullscreenKey))
            ToggleFullscreen();
        else if (Window.TakeFullscreenRequest() is { } wanted && wanted != Raylib.IsWindowFullscreen())
            ToggleFullscreen();
    }

    /// <summary>Fullscreen at the monitor's size; back to the size and place the window had before.</summary>
    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowed = CurrentPlacement();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            if (windowed is { } w)
            {
                Raylib.SetWindowSize(w.Width, w.Height);
                if (w is { X: { } x, Y: { } y }) Raylib.SetWindowPosition(x, y);
            }
        }
        Log.Debug($"Window {(Raylib.IsWindowFullscreen() ? "fullscreen" : "windowed")}: {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
    }

    /// <summary>The window's windowed size and place now (those it returns to while fullscreen), and whether it is fullscreen.</summary>
    private WindowPlacement CurrentPlacement()
    {
        if (Raylib.IsWindowFullscreen() && windowed is { } w) return w with { Fullscreen = true };
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());
    }

    private static int WriteScreenshot(Texture shot, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, shot.EncodeToPng());
            Log.Debug($"Screenshot written to {Path.GetFullPath(path)} ({shot.Width} × {shot.Height})");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return 1;
        }
    }
}
