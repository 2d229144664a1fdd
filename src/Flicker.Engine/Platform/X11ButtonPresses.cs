using System.Runtime.InteropServices;
using System.Text;

namespace Flicker.Engine.Platform;

/// <summary>
/// Counts mouse button presses on the X display through XInput2 raw events, on a connection of
/// our own. raylib keeps only each button's last state per frame, so a click pressed and released
/// between two frames leaves no trace there; the raw press events still show it. Raw events come
/// from the whole display, so the caller takes them only while the window has focus and the
/// pointer. Not available off X11 (or without XInput2): <see cref="TryOpen"/> returns null.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int EventSize = 192; // sizeof(XEvent) on 64-bit

    // Offsets in XGenericEventCookie and XIRawEvent (64-bit layouts).
    private const int ExtensionOffset = 32;
    private const int EvTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly delegate* unmanaged<IntPtr, int> xPending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> xNextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> xGetEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> xFreeEventData;
    private readonly delegate* unmanaged<IntPtr, int> xCloseDisplay;
    private readonly byte[] buffer = new byte[EventSize];

    private X11ButtonPresses(IntPtr x11, IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        xPending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        xNextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        xGetEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        xFreeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        xCloseDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the display named by DISPLAY, or null when there is none to be had.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            var displayName = Encoding.UTF8.GetBytes(name + "\0");
            IntPtr display;
            fixed (byte* p = displayName) display = open(p);
            if (display == IntPtr.Zero) return null;

            int op, ev, err, major = 2, minor = 0;
            var extension = "XInputExtension\0"u8;
            fixed (byte* e = extension)
            {
                if (queryExtension(display, e, &op, &ev, &err) == 0 || queryVersion(display, &major, &minor) != 0)
                {
                    close(display);
                    return null;
                }
            }

            var bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            selectEvents(display, rootWindow(display), &mask, 1);
            flush(display);
            return new X11ButtonPresses(x11, display, op);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every event that has arrived and adds each button press to <paramref name="presses"/> (left, right, middle).</summary>
    public void Drain(Span<int> presses)
    {
        fixed (byte* ev = buffer)
        {
            while (xPending(display) > 0)
            {
                xNextEvent(display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + ExtensionOffset) != opcode) continue;
                if (xGetEventData(display, ev) == 0) continue;
                try
                {
                    if (*(int*)(ev + EvTypeOffset) != XIRawButtonPress) continue;
                    var raw = *(byte**)(ev + DataOffset);
                    var index = *(int*)(raw + DetailOffset) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (index >= 0 && index < presses.Length) presses[index]++;
                }
                finally
                {
                    xFreeEventData(display, ev);
                }
            }
        }
    }

    public void Dispose() => xCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
