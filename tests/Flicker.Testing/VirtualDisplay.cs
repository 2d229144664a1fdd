using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Flicker.Testing;

/// <summary>
/// An Xvfb display server started by a test, ended (SIGTERM, so it removes its socket and lock
/// file) when disposed. <see cref="Shared"/> is one kept for the whole test process.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<string?> SharedName = new(FindShared);
    private static VirtualDisplay? shared;

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name, e.g. ":93".</summary>
    public string Name { get; }

    /// <summary>Xvfb's path, or null when it is not on PATH (or this is not Linux).</summary>
    public static string? XvfbPath => OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;

    /// <summary>
    /// A display for this test process alone (for the programs it starts, or for its own windows
    /// that must not be covered): an Xvfb of its own when Xvfb is installed, else the one in
    /// DISPLAY; null when neither can be had. It stays up until the process ends. A display of its
    /// own keeps the windows clear of those other test processes open at the same time (a covered
    /// window loses the covered pixels from its screenshot, and a fake click can land on another).
    /// </summary>
    public static string? Shared => SharedName.Value;

    public static string? SharedMissingReason =>
        Shared is null ? "Needs a display: Xvfb is not installed (apt-get install xvfb) and no DISPLAY is set." : null;

    /// <summary>
    /// Starts Xvfb on a display number it picks itself (-displayfd), so parallel runs cannot collide.
    /// Without <paramref name="resets"/> it runs with -noreset: a server that resets when its last
    /// client leaves refuses the next window for a moment, and raylib crashes on a refused
    /// connection. Null when Xvfb is missing or does not come up within 10 s.
    /// </summary>
    public static VirtualDisplay? Start(int width = 1280, int height = 720, bool resets = false)
    {
        if (XvfbPath is not { } xvfb) return null;
        var arguments = $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp" + (resets ? "" : " -noreset");
        var process = Process.Start(new ProcessStartInfo(xvfb, arguments)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
            return new VirtualDisplay(process, $":{number}");
        Stop(process);
        return null;
    }

    public void Dispose() => Stop(server);

    private static string? FindShared()
    {
        if (!OperatingSystem.IsLinux()) return null;
        shared = Start();
        if (shared is not null)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => shared.Dispose();
            return shared.Name;
        }
        var set = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(set) ? null : set;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                _ = Kill(process.Id, 15);
                if (!process.WaitForExit(2000)) process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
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
