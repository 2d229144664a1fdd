using System.Runtime.InteropServices;
using System.Text;

namespace Flicker.Engine.Platform;

/// <summary>
/// Checks that an X display accepts connections before raylib tries to open a window on it:
/// raylib does not survive a display that refuses it, so the refusal must be caught first.
/// </summary>
/// <remarks>
/// The first good connection to a display stays open until the process ends. An X server that
/// loses its last client resets itself and refuses new connections for a moment; if the probe's
/// connection were the only one and closed just before raylib connected (or between two windows),
/// raylib's own connection could land in that moment, and raylib goes on without a display and
/// crashes. With one connection of ours always open, the server never resets under us.
/// </remarks>
internal static unsafe class X11Probe
{
    /// <summary>Pauses between attempts: a busy X server can refuse a connection for a moment.</summary>
    private static readonly int[] RetryDelaysMs = [50, 150, 400];

    private static readonly Lock Gate = new();

    /// <summary>Displays we hold a connection to (never closed, see the remarks).</summary>
    private static readonly Dictionary<string, IntPtr> Held = new(StringComparer.Ordinal);

    /// <summary>Why no connection to <paramref name="display"/> can be made, or null when one can.</summary>
    public static string? CannotConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "the X11 client library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        lock (Gate)
        {
            for (var attempt = 0; ; attempt++)
            {
                fixed (byte* p = name)
                {
                    var connection = open(p);
                    if (connection != IntPtr.Zero)
                    {
                        // The held connection keeps the server from resetting when this one closes.
                        if (!Held.TryAdd(display, connection)) close(connection);
                        return null;
                    }
                }
                if (attempt == RetryDelaysMs.Length) return $"the X display \"{display}\" does not accept connections";
                Thread.Sleep(RetryDelaysMs[attempt]);
            }
        }
    }
}
