using System.CommandLine;

namespace Flicker.App;

/// <summary>The command line: reads the options and hands them to <see cref="GameLauncher"/>.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames, no sound device)." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames (headless default: 300).", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after N frames (--frames, default 60), then exit.", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings, saves and the log in DIR (default: $FLICKER_DATA_DIR, else the per-user data folder).", HelpName = "DIR" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the game's sound to a WAV file (works headless).", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = $"Open this scene after the main menu's services start: {string.Join(", ", Flicker.Game.Content.GameContent.SceneNames.Append(Flicker.Demo.DemoScene.Name))}.", HelpName = "NAME" };
        var level = new Option<int?>("--level") { Description = "Play level N (opens \"RogueLike\" with CurrentLevel = N).", HelpName = "N" };
        var frameTimes = new Option<bool>("--frame-times") { Description = "Run the window uncapped and print the median and 95th-percentile frame time on exit." };
        var dev = new Option<bool>("--dev") { Description = "Development run: testing shortcuts such as V for the level's key." };
        var quality = new Option<int?>("--quality") { Description = "Graphics quality preset 0 (fastest) to 5 for this run.", HelpName = "N" };

        var root = new RootCommand("Flicker: a dark maze, a flashlight and the lamp creatures that hate it.")
        {
            headless, frames, screenshot, dataDir, recordAudio, scene, level, quality, frameTimes, dev,
        };
        root.SetAction(parsed => GameLauncher.Launch(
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
                Development = parsed.GetValue(dev),
            },
            output,
            error));

        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
