using System.Runtime.InteropServices;
using System.Text;

namespace Flicker.Engine.Hosting;

/// <summary>
/// Checks that an X display accepts connections before raylib tries to open a window on it:
/// raylib does not survive a display that refuses it, so the refusal must be caught first.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>Pauses between attempts: a busy X server can refuse a connection for a moment.</summary>
    private static readonly int[] RetryDelaysMs = [50, 150, 400];

    /// <summary>Why no connection to <paramref name="display"/> can be made, or null when one can.</summary>
    public static string? CannotConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "the X11 client library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        for (var attempt = 0; ; attempt++)
        {
            fixed (byte* p = name)
            {
                var connection = open(p);
                if (connection != IntPtr.Zero)
                {
                    close(connection);
                    return null;
                }
            }
            if (attempt == RetryDelaysMs.Length) return $"the X display \"{display}\" does not accept connections";
            Thread.Sleep(RetryDelaysMs[attempt]);
        }
    }
}
