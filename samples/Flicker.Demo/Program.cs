using System.Globalization;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Scenes;
using Flicker.Engine.Showcase;

// Opens the demo room in a window (closing the window ends it), or runs it without one:
//   --headless            run without a window
//   --frames N            stop after N frames (headless: 300 unless given)
//   --screenshot FILE     save the picture after --frames frames (60 unless given) and stop
const string usage = "usage: Flicker.Demo [--headless] [--frames N] [--screenshot FILE]";
var headless = false;
int? frames = null;
string? screenshot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--headless":
            headless = true;
            break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n;
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = Path.GetFullPath(args[++i]);
            break;
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\". {usage}");
            return 2;
    }
}
if (headless && screenshot is not null)
{
    Console.Error.WriteLine("A screenshot needs the window; leave out --headless.");
    return 2;
}

var runtime = EngineRuntime.StartFresh();
// A screenshot steps by fixed frames; seeded sparks make its picture repeat exactly too.
if (screenshot is not null) Rand.SeedRun(1);
DemoScene.Register();
SceneManager.LoadScene(DemoScene.Name);
try
{
    if (headless)
    {
        new HeadlessHost(runtime).RunFrames(frames ?? 300);
        return 0;
    }
    runtime.GetOrAddModule<AudioSystem>().RequestDevice();
    var options = new WindowOptions
    {
        Title = "Flicker engine demo",
        ScreenshotPath = screenshot,
        ScreenshotAfterFrames = frames ?? 60,
        MaxFrames = screenshot is null ? frames ?? 0 : 0,
    };
    return new WindowedHost(runtime, options).Run();
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}
finally
{
    runtime.Dispose();
}
