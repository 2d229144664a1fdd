using Flicker.Engine.Audio;
using Flicker.Engine.Hosting;

namespace Flicker.App;

/// <summary>Runs the game in a window, with the sound device.</summary>
internal static class WindowedLaunch
{
    public static int Run(EngineRuntime runtime, LaunchOptions options, TextWriter error)
    {
        if (!DisplayProbe.Available(out var why))
        {
            error.WriteLine($"No display can be opened ({why}). Run with --headless, or under a virtual display (xvfb-run -a ...).");
            return ExitCodes.NoDisplay;
        }
        runtime.GetOrAddModule<AudioSystem>().RequestDevice();
        error.WriteLine("This build cannot open a window yet; run with --headless.");
        return ExitCodes.NoDisplay;
    }
}
