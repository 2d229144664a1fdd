using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Storage;

namespace Flicker.App;

/// <summary>Runs the game in a window, with the sound device.</summary>
internal static class WindowedLaunch
{
    public static int Run(EngineRuntime runtime, LaunchOptions options, TextWriter error)
    {
        // Screenshots and frame-time runs are measurements: they open at the default size and remember nothing.
        var remembers = options.ScreenshotPath is null && !options.FrameTimes;
        var window = new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames ?? LaunchOptions.DefaultScreenshotFrames,
            MaxFrames = options.ScreenshotPath is null ? options.Frames ?? 0 : 0,
            TargetFps = options.FrameTimes ? 0 : 60,
            ReportFrameTimes = options.FrameTimes,
            FixedStep = options.Repeatable,
            Placement = remembers ? WindowSettings.Load(StoredSettings.Shared) : null,
        };
        // The device opens at the first frame's sound feed, inside the window's lifetime.
        runtime.GetOrAddModule<AudioSystem>().RequestDevice();
        try
        {
            var host = new WindowedHost(runtime, window);
            var code = host.Run();
            if (remembers && host.LastPlacement is { } placement) WindowSettings.Save(StoredSettings.Shared, placement);
            return code;
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }
    }
}
