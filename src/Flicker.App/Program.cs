/*
 * Turns the process's arguments into a LaunchOptions record and a process exit code. Main passes
 * the console's writers to Run, which declares the options, parses the arguments and stops with
 * ExitCodes.BadOptions if CommandLine.Problems finds fault with them. Otherwise invoking the parse
 * result runs the root command's action, which either prints the version or calls
 * GameLauncher.Launch. The number that action returns travels back through Run and Main to the
 * shell.
 */
using System.CommandLine;
using System.Reflection;

namespace Flicker.App;

/// <summary>The command line: reads the options and hands them to <see cref="GameLauncher"/>.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The game's version, as Directory.Build.props sets it.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Both writers are also given to the parser's invocation, so text the parser prints itself,
    /// such as the help, goes to the same place as the game's own messages.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames, no sound device)." };
        // The 300 is typed by hand here; LaunchOptions.DefaultHeadlessFrames holds the same
        // number, so change the two together.
        var frames = CommandLine.WholeNumber("--frames", "Stop after N frames (headless default: 300).");
        // With a screenshot, --frames picks the frame to capture instead of a limit on the run:
        // --frames 120 captures after 120 frames, and no --frames captures after
        // LaunchOptions.DefaultScreenshotFrames, 60.
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after N frames (--frames, default 60), then exit.", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = $"Keep settings, saves and the log in DIR (default: ${GameLauncher.DataFolderVariable}, else the per-user data folder).", HelpName = "DIR" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the game's sound to a WAV file (works headless).", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = $"Open this scene after the main menu's services start: {string.Join(", ", Flicker.Game.Content.GameContent.SceneNames.Append(Flicker.Engine.Showcase.DemoScene.Name))}.", HelpName = "NAME" };
        // The number stays as typed, counted from 1; StartupSettings.Apply turns it into the
        // stored index, so converting it here as well would shift the level twice.
        var level = CommandLine.WholeNumber("--level", "Play level N as the HUD numbers it, from 1 (opens \"RogueLike\").");
        var frameTimes = new Option<bool>("--frame-times") { Description = "Run the window uncapped and print the median and 95th-percentile frame time on exit." };
        var window = CommandLine.WindowSize("--window", "Open the window at this size in pixels, such as 1920x1080 (measurements and screenshots; a player's window keeps its own size).");
        var dev = new Option<bool>("--dev") { Description = "Development run: testing shortcuts such as V for the level's key." };
        var quality = CommandLine.WholeNumber("--quality", "Graphics quality preset 0 (fastest) to 5, or 6 (Auto: the resolution follows the frame rate), for this run.");
        var autoplay = new Option<bool>("--autoplay") { Description = "The game plays itself from the main menu, level after level." };
        var levels = CommandLine.WholeNumber("--levels", "With --autoplay: stop after N finished levels and print a summary.");
        // Leaving a replay early also exits with 0 if it agreed up to that point, as
        // ReplayLaunch.Report decides.
        var replay = new Option<string?>("--replay") { Description = "Watch a replay (from the data folder's replays/) and check it plays as recorded: exit 0 when it does, 1 when it diverges, 2 when it cannot be played.", HelpName = "FILE" };
        // A screenshot does not set this flag; LaunchOptions.Repeatable combines the two.
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Advance the window by a fixed 1/60 s per frame with seeded random sources, so a run repeats exactly (--screenshot implies it)." };
        var verbose = new Option<bool>("--verbose") { Description = "Show debug lines on the console too (the log file always has them)." };
        // The parser's own version option names the process's entry assembly, which is not always the game.
        var version = new Option<bool>("--version") { Description = "Print the game's version and exit." };

        var root = new RootCommand("Flicker: a dark maze, a flashlight and the lamp creatures that hate it.")
        {
            headless, frames, screenshot, dataDir, recordAudio, scene, level, quality, frameTimes, fixedStep, window, dev, autoplay, levels, replay, verbose,
        };
        // The built-in option has to go before the game's own is added, since both answer to
        // --version. Single throws unless exactly one is present.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        root.Options.Add(version);
        // The action runs only on Invoke, and --version is tested first, so it starts no game
        // whatever else was given.
        root.SetAction(parsed => parsed.GetValue(version) ? PrintVersion(output) : GameLauncher.Launch(
            new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                DataDir = parsed.GetValue(dataDir),
                RecordAudioPath = parsed.GetValue(recordAudio),
                Scene = parsed.GetValue(scene),
                Level = parsed.GetValue(level),
                Quality = parsed.GetValue(quality),
                FrameTimes = parsed.GetValue(frameTimes),
                FixedStep = parsed.GetValue(fixedStep),
                WindowSize = parsed.GetValue(window),
                Development = parsed.GetValue(dev),
                Verbose = parsed.GetValue(verbose),
                Autoplay = parsed.GetValue(autoplay),
                Levels = parsed.GetValue(levels),
                ReplayPath = parsed.GetValue(replay),
            },
            error, output));

        // Parsing alone starts nothing, which leaves room to reject bad arguments before the
        // action runs.
        var parsed = root.Parse(args);
        if (CommandLine.Problems(parsed, root.Options) is { } problems)
        {
            error.WriteLine(problems);
            error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }
        // Ctrl+C and SIGTERM are the game's to handle (it closes as the window does), not the parser's.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, ProcessTerminationTimeout = null });
    }

    private static int PrintVersion(TextWriter output)
    {
        output.WriteLine(Version);
        return ExitCodes.Ok;
    }
}
