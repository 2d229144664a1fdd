using Flicker.Engine.Rendering;
using Flicker.Game.Content;

namespace Flicker.App;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultHeadlessFrames = 300;
    public const int DefaultScreenshotFrames = 60;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public string? RecordAudioPath { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Quality { get; init; }

    /// <summary>The window advances the game by a fixed 1/60 s per frame, with seeded random sources.</summary>
    public bool FixedStep { get; init; }

    /// <summary>
    /// A repeatable run: fixed steps asked for, or implied by a screenshot, so the same command on
    /// the same data folder gives the same picture however loaded the machine is.
    /// </summary>
    public bool Repeatable => FixedStep || ScreenshotPath is not null;

    /// <summary>Measure frame times: the window runs uncapped and the report is printed on exit.</summary>
    public bool FrameTimes { get; init; }

    /// <summary>The window's size in pixels for this run instead of the remembered one; null keeps the usual size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>A development run: the game's testing shortcuts are on.</summary>
    public bool Development { get; init; }

    /// <summary>Debug lines go to the console too, not only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The bot plays the game from the main menu.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: finished levels after which the game ends.</summary>
    public int? Levels { get; init; }

    /// <summary>A replay file to watch (in the window or headless) and check against its recording.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The scene opened after the main menu's services have started; the main menu itself when null.</summary>
    public string? TargetScene => Scene ?? (Level is not null || ReplayPath is not null ? GameContent.GameScene : null);

    /// <summary>Why the options cannot run together, or null when they can.</summary>
    public string? Problem()
    {
        if (Frames is < 1) return "--frames must be 1 or more.";
        if (Levels is not null && !Autoplay) return "--levels counts the bot's levels; add --autoplay.";
        if (Levels is < 1) return "--levels must be 1 or more.";
        if (Autoplay && TargetScene is not null) return "--autoplay starts from the main menu; leave out --scene and --level.";
        if (ReplayPath is not null && (Autoplay || Level is not null || Scene is not null))
            return "--replay plays the level it recorded; leave out --autoplay, --level and --scene.";
        if (ReplayPath is not null && string.IsNullOrWhiteSpace(ReplayPath)) return "--replay needs a file name.";
        if (Level is < 1) return "--level must be 1 or more (levels count from 1, as the HUD shows them).";
        if (Quality is not null && (Quality < 0 || Quality >= QualitySettings.Count))
            return $"--quality must be 0 to {QualitySettings.Count - 1}.";
        if (Level is not null && Scene is not null && Scene != GameContent.GameScene)
            return $"--level plays \"{GameContent.GameScene}\"; it cannot open \"{Scene}\".";
        if (Headless && ScreenshotPath is not null)
            return "--screenshot needs a window; leave out --headless (use a virtual display such as xvfb-run when there is no screen).";
        if (Headless && FrameTimes) return "--frame-times measures the window; leave out --headless.";
        if (FixedStep && FrameTimes) return "--frame-times measures real frames; leave out --fixed-step.";
        if (Headless && WindowSize is not null) return "--window sizes the window; leave out --headless.";
        if (ScreenshotPath is not null && string.IsNullOrWhiteSpace(ScreenshotPath)) return "--screenshot needs a file name.";
        if (RecordAudioPath is not null && string.IsNullOrWhiteSpace(RecordAudioPath)) return "--record-audio needs a file name.";
        if (DataDir is not null && string.IsNullOrWhiteSpace(DataDir)) return "--data-dir needs a folder.";
        return null;
    }
}
