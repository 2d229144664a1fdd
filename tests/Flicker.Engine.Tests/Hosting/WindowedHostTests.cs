/*
 * Runs the windowed host against a real display and checks what it leaves behind: the screenshot,
 * frame counts, game time and the window's last placement. Small draw modules added to the engine
 * record what happens in each frame, and the assertions read them after Run returns. Tests marked
 * DisplayFact are skipped where no display is available. TargetFps is 0 throughout, so frames run
 * uncapped and the tests finish quickly.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Hosting;

public class WindowedHostTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Counts its frames and paints the window's top half grey.</summary>
    private sealed class TopHalfPainter : IDrawModule
    {
        public int Frames;
        public int DrawOrder => 0;

        public void Draw()
        {
            Frames++;
            // Filling only one half makes a vertically flipped screenshot detectable.
            Painter2D.FillRect(new Rect(0, 0, Window.Width, Window.Height / 2f), Color.Gray);
        }
    }

    [DisplayFact]
    public void Screenshot_after_n_frames_is_written_as_png_and_the_host_stops()
    {
        var painter = world.Engine.AddModule(new TopHalfPainter());
        var path = Path.Combine(Path.GetTempPath(), $"flicker-shot-{Environment.ProcessId}.png");
        try
        {
            // No MaxFrames is given, so taking the screenshot after the third frame is what ends
            // the run.
            var host = new WindowedHost(world.Engine, new WindowOptions { ScreenshotPath = path, ScreenshotAfterFrames = 3, TargetFps = 0 });
            Assert.Equal(0, host.Run());

            Assert.Equal(3, host.FramesRun);
            Assert.Equal(3, painter.Frames);
            Assert.False(Window.IsOpen);
            var shot = Texture.LoadPng(File.ReadAllBytes(path));
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // Rows of the loaded texture count from the bottom: y = 600 of 720 lies about 120
            // below the top, inside the grey half, while y = 100 lies in the unpainted lower half.
            Assert.Equal(Color.Gray.ToBytes(), shot.GetPixel(640, 600).ToBytes());
            Assert.Equal(Color.Black, shot.GetPixel(640, 100));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Notes the game time each frame advanced.</summary>
    private sealed class DeltaRecorder : IDrawModule
    {
        public readonly List<float> Deltas = new();
        public int DrawOrder => 0;
        /// <summary>
        /// Reads the unscaled delta, so a change of time scale would not affect the recorded steps.
        /// </summary>
        public void Draw() => Deltas.Add(GameTime.UnscaledDeltaTime);
    }

    [DisplayFact]
    public void A_fixed_step_run_and_a_screenshot_run_advance_exactly_one_sixtieth_per_frame_however_fast_the_frames_are()
    {
        var path = Path.Combine(Path.GetTempPath(), $"flicker-fixed-shot-{Environment.ProcessId}.png");
        try
        {
            // Uncapped, the window's frames take a few milliseconds each, far from 1/60 s.
            foreach (var options in new[]
            {
                new WindowOptions { FixedStep = true, MaxFrames = 20, TargetFps = 0, Width = 320, Height = 200 },
                new WindowOptions { ScreenshotPath = path, ScreenshotAfterFrames = 20, TargetFps = 0, Width = 320, Height = 200 },
            })
            {
                // Each pass needs a fresh engine, because the game time checked below must start
                // from zero and the previous recorder must be gone.
                var engine = world.Restart();
                var recorder = engine.AddModule(new DeltaRecorder());
                Assert.Equal(0, new WindowedHost(engine, options).Run());

                Assert.Equal(20, recorder.Deltas.Count);
                // Compared without tolerance: the step has to be the constant itself, not a
                // measured time close to it.
                Assert.All(recorder.Deltas, d => Assert.Equal(WindowOptions.FixedStepSeconds, d));
                // 20 steps of 1/60 s add up to 0.33333 s; summing floats may drift slightly, so
                // only five decimals are compared.
                Assert.Equal(20 / 60.0, GameTime.Time, 5);
            }
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so this also works when the run
            // failed before the screenshot was written.
            File.Delete(path);
        }
    }

    [DisplayFact]
    public void Max_frames_ends_the_run_and_the_frame_times_are_collected()
    {
        var host = new WindowedHost(world.Engine, new WindowOptions { MaxFrames = 15, TargetFps = 0, Width = 320, Height = 200 });
        Assert.Equal(0, host.Run());
        Assert.Equal(15, host.FramesRun);
        Assert.Equal(15, host.FrameTimes.Recorded);
        // A report holding only warm-up frames has a median of 0, so 15 frames must be enough to
        // get past the host's warm-up.
        Assert.True(host.FrameTimes.MedianSeconds > 0);
        Assert.False(Window.IsOpen);
    }
}

/// <summary>
/// Checks the round trip of a remembered placement: it goes in through the options, shapes the
/// window, and comes back from the host once the window has closed.
/// </summary>
public class WindowPlacementHostTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [DisplayFact]
    public void The_window_opens_at_its_remembered_size_and_place_and_reports_them_when_it_closes()
    {
        var engine = world.Engine;
        var sizeSeen = (0, 0);
        var host = new WindowedHost(engine, new WindowOptions { Placement = new WindowPlacement(100, 60, 400, 300, false), MaxFrames = 5, TargetFps = 0 });
        // The size has to be captured while frames run, since the window is closed by the time Run
        // returns.
        host.BeforeFrame = _ => sizeSeen = (Window.Width, Window.Height);

        host.Run();

        Assert.Equal((400, 300), sizeSeen);
        Assert.Equal(new WindowPlacement(100, 60, 400, 300, false), host.LastPlacement);
    }

    [DisplayFact]
    public void A_window_remembered_fullscreen_opens_fullscreen_and_keeps_its_windowed_size()
    {
        var engine = world.Engine;
        var fullscreenSeen = false;
        var host = new WindowedHost(engine, new WindowOptions { Placement = new WindowPlacement(100, 60, 400, 300, true), MaxFrames = 5, TargetFps = 0 });
        host.BeforeFrame = _ => fullscreenSeen = Window.IsFullscreen;

        host.Run();

        Assert.True(fullscreenSeen);
        // The reported size must stay the windowed 400 by 300, not the fullscreen size, so that
        // leaving fullscreen later has a size to return to.
        Assert.Equal(new WindowPlacement(100, 60, 400, 300, true), host.LastPlacement);
    }
}
