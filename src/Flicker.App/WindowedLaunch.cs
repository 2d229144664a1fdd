using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using Flicker.Game.Progression;
using GameProcess;

namespace Flicker.App;

/// <summary>Runs the game in a window, with the sound device.</summary>
internal static class WindowedLaunch
{
    /// <summary>The window's icon beside the program, drawn by scripts/draw-icon.cs.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "flicker.png");

    public static int Run(EngineRuntime runtime, LaunchOptions options, TextWriter error)
    {
        // Screenshots, frame-time runs and runs given a size are measurements: they open at the default (or given) size and remember nothing.
        var remembers = options.ScreenshotPath is null && !options.FrameTimes && options.WindowSize is null;
        var defaults = new WindowOptions();
        var window = new WindowOptions
        {
            Width = options.WindowSize?.Width ?? defaults.Width,
            Height = options.WindowSize?.Height ?? defaults.Height,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames ?? LaunchOptions.DefaultScreenshotFrames,
            MaxFrames = options.ScreenshotPath is null ? options.Frames ?? 0 : 0,
            TargetFps = options.FrameTimes ? 0 : 60,
            ReportFrameTimes = options.FrameTimes,
            FixedStep = options.Repeatable,
            IconPath = IconPath,
            Placement = remembers ? WindowSettings.Load(StoredSettings.Shared) : null,
        };
        // The device opens at the first frame's sound feed, inside the window's lifetime.
        runtime.GetOrAddModule<AudioSystem>().RequestDevice();
        try
        {
            // What the window got, fitted to the monitors, is stored at once: a stored size that did
            // not fit never comes back, even when this run ends badly.
            var host = new WindowedHost(runtime, window) { Opened = remembers ? p => WindowSettings.Save(StoredSettings.Shared, p) : null };
            if (options.FrameTimes && options.TargetScene == GameContent.GameScene) MeasureOnceTheLevelStands(host);
            var code = host.Run();
            // A window closed while the bot played: the player's own state takes what is stored now.
            ScratchGameState.Current?.Dispose();
            if (remembers && host.LastPlacement is { } placement) WindowSettings.Save(StoredSettings.Shared, placement);
            return code;
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }
    }

    /// <summary>A level's frame times count from its first playable frame: loading frames are not play.</summary>
    private static void MeasureOnceTheLevelStands(WindowedHost host)
    {
        var standing = false;
        host.BeforeFrame = _ =>
        {
            if (standing || Session.Instance?.Player is null) return;
            standing = true;
            host.FrameTimes.StartOver();
            GpuPassTimes.StartOver();
        };
    }
}
