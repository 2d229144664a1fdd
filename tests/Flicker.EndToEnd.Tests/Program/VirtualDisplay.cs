using System.Diagnostics;

namespace Flicker.EndToEnd.Tests.Program;

/// <summary>
/// The display a windowed run of the program uses: an Xvfb server of its own when Xvfb is
/// installed (stopped again when the process ends), else the one set in DISPLAY. A display of its
/// own keeps the program's window clear of the windows other test processes open at the same
/// time: a window covered by another loses the covered pixels from its screenshot. Null when
/// neither can be had.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> Display = new(Find);
    private static Process? server;

    public static string? Name => Display.Value;

    public static string? WhyMissing => Name is null ? "Xvfb is not installed (apt-get install xvfb) and no DISPLAY is set" : null;

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is not null && Start(xvfb) is { } own) return own;
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(set) ? null : set;
    }

    /// <summary>
    /// Starts Xvfb on a display number it picks itself (-displayfd), so parallel runs cannot collide,
    /// and without resets (-noreset): a server that resets when its last client leaves refuses the
    /// next window for a moment, and raylib crashes on a refused connection.
    /// </summary>
    private static string? Start(string xvfb)
    {
        var process = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            Stop(process);
            return null;
        }
        server = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return $":{number}";
    }

    /// <summary>Ends the server with SIGTERM so it removes its socket and lock file.</summary>
    private static void Stop(Process? process)
    {
        try
        {
            if (process is null || process.HasExited) return;
            _ = Kill(process.Id, 15);
            if (!process.WaitForExit(2000)) process.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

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
