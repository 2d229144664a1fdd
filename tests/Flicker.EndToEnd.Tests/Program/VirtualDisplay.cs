using System.Diagnostics;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>
/// The display a windowed run of the program uses: the one set in DISPLAY, else an Xvfb server
/// started for the tests (stopped again when the process ends). Null when neither can be had.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> Display = new(Find);
    private static Process? server;

    public static string? Name => Display.Value;

    public static string? WhyMissing => Name is null ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)" : null;

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(set)) return set;
        var xvfb = FindOnPath("Xvfb");
        return xvfb is null ? null : Start(xvfb);
    }

    private static string? Start(string xvfb)
    {
        for (var n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    server = process;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return $":{n}";
                }
                Thread.Sleep(50);
            }
            if (!process.HasExited) process.Kill();
        }
        return null;
    }

    private static void Stop()
    {
        try
        {
            if (server is { HasExited: false }) server.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
