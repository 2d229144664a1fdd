using System.Runtime.InteropServices;
using Flicker.Engine.Platform;

namespace Flicker.Engine.Tests.Platform;

/// <summary>
/// An X server of its own (Xvfb with its default of resetting when the last client leaves), so
/// the probe is the server's only client as it is when the program runs under xvfb-run.
/// </summary>
public sealed class OwnXServerFixture : IDisposable
{
    private readonly VirtualDisplay? server = VirtualDisplay.Start(320, 240, resets: true);

    /// <summary>The server's display name, or null when Xvfb could not be started.</summary>
    public string? Display => server?.Name;

    public void Dispose() => server?.Dispose();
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
    [DisplayFact(DisplayNeed.OwnServer)]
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
