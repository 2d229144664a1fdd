using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;

namespace Flicker.App;

/// <summary>Runs the game in a window, with the sound device.</summary>
internal static class WindowedLaunch
{
    public static int Run(EngineRuntime runtime, LaunchOptions options, TextWriter error)
    {
        var window = new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames ?? LaunchOptions.DefaultScreenshotFrames,
            MaxFrames = options.ScreenshotPath is null ? options.Frames ?? 0 : 0,
            TargetFps = options.FrameTimes ? 0 : 60,
            ReportFrameTimes = options.FrameTimes,
        };
        // The device opens at the first frame's sound feed, inside the window's lifetime.
        runtime.GetOrAddModule<AudioSystem>().RequestDevice();
        try
        {
            return new WindowedHost(runtime, window).Run();
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }
    }
}
