using System.Diagnostics;
using System.Runtime.InteropServices;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

/// <summary>
/// An X server of its own (Xvfb with its default of resetting when the last client leaves), so
/// the probe is the server's only client as it is when the program runs under xvfb-run.
/// </summary>
public sealed class OwnXServerFixture : IDisposable
{
    private readonly Process? server;

    public OwnXServerFixture()
    {
        if (XvfbFactAttribute.Xvfb is not { } xvfb) return;
        server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 320x240x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (server is null) return;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number)) Display = $":{number}";
    }

    /// <summary>The server's display name, or null when Xvfb could not be started.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit(2000);
        server.Dispose();
    }
}

/// <summary>A test that starts its own Xvfb: skipped when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>Xvfb's path, or null when it is not on PATH (or this is not Linux).</summary>
    public static string? Xvfb => OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists)
        : null;

    public XvfbFactAttribute()
    {
        if (Xvfb is null) Skip = "Needs Xvfb (apt-get install xvfb).";
    }
}

public class X11ProbeTests : IClassFixture<OwnXServerFixture>
{
    private readonly OwnXServerFixture server;

    public X11ProbeTests(OwnXServerFixture server) => this.server = server;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// After the probe, connections opened and closed one right after the other (as raylib does
    /// when its window opens, and again for a second window) must all get through: a probe that
    /// left the server without clients would let it reset and refuse some of them.
    /// </summary>
    [XvfbFact]
    public void After_a_probe_the_display_keeps_accepting_connections_opened_right_after_one_another()
    {
        var display = server.Display;
        Assert.True(display is not null, "Xvfb did not start");
        Assert.Null(X11Probe.CannotConnect(display));

        var refused = 0;
        for (var i = 0; i < 300; i++)
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) refused++;
            else XCloseDisplay(connection);
        }
        Assert.Equal(0, refused);
        Assert.Null(X11Probe.CannotConnect(display));
    }
}
