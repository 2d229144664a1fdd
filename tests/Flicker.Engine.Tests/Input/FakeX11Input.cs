using System.Runtime.InteropServices;
using System.Text;

namespace Flicker.Engine.Tests.Input;

/// <summary>Sends real key and button events to the X display through the XTest extension, as a user's devices would.</summary>
internal sealed unsafe class FakeX11Input : IDisposable
{
    private readonly IntPtr display;
    private readonly delegate* unmanaged<IntPtr, uint, int, nuint, int> fakeKey;
    private readonly delegate* unmanaged<IntPtr, uint, int, nuint, int> fakeButton;
    private readonly delegate* unmanaged<IntPtr, int, int, int, nuint, int> fakeMotion;
    private readonly delegate* unmanaged<IntPtr, nuint, byte> keysymToKeycode;
    private readonly delegate* unmanaged<IntPtr, int, int> sync;
    private readonly delegate* unmanaged<IntPtr, int> close;
    private readonly delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> queryPointer;
    private readonly delegate* unmanaged<IntPtr, nuint, int, nuint, int> setInputFocus;
    private readonly delegate* unmanaged<IntPtr, nuint> rootWindow;

    private FakeX11Input(IntPtr x11, IntPtr xtst, IntPtr display)
    {
        this.display = display;
        fakeKey = (delegate* unmanaged<IntPtr, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        fakeButton = (delegate* unmanaged<IntPtr, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
        fakeMotion = (delegate* unmanaged<IntPtr, int, int, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent");
        keysymToKeycode = (delegate* unmanaged<IntPtr, nuint, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
        sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        queryPointer = (delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer");
        setInputFocus = (delegate* unmanaged<IntPtr, nuint, int, nuint, int>)NativeLibrary.GetExport(x11, "XSetInputFocus");
        rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
    }

    /// <summary>
    /// Gives the keyboard to the top-level window under the pointer, as clicking into it would
    /// with a window manager (there is none on a bare display, and keys would go elsewhere).
    /// </summary>
    public void FocusWindowUnderPointer()
    {
        nuint root, child;
        int rx, ry, wx, wy;
        uint mask;
        queryPointer(display, rootWindow(display), &root, &child, &rx, &ry, &wx, &wy, &mask);
        if (child != 0) setInputFocus(display, child, 1 /* RevertToPointerRoot */, 0);
        sync(display, 0);
    }

    /// <summary>
    /// Points DISPLAY at <paramref name="display"/> for the managed and the native environment (the
    /// window library reads the native one) until disposed, so the test's window has a display to
    /// itself: windows of other test processes could otherwise cover it or take the keyboard.
    /// </summary>
    public static IDisposable UseDisplay(string display)
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        Set(display);
        return new Restore(() => Set(saved));
    }

    private static void Set(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        var name = Encoding.UTF8.GetBytes("DISPLAY\0");
        var libc = NativeLibrary.Load("libc.so.6");
        if (value is null)
        {
            var unset = (delegate* unmanaged<byte*, int>)NativeLibrary.GetExport(libc, "unsetenv");
            fixed (byte* n = name) unset(n);
            return;
        }
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)NativeLibrary.GetExport(libc, "setenv");
        var v = Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* n = name)
        fixed (byte* pv = v)
            setenv(n, pv, 1);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public static FakeX11Input Open()
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var name = Encoding.UTF8.GetBytes(Environment.GetEnvironmentVariable("DISPLAY") + "\0");
        IntPtr display;
        fixed (byte* p = name) display = open(p);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot connect to the X display.");
        return new FakeX11Input(x11, xtst, display);
    }

    public void MovePointer(int x, int y)
    {
        fakeMotion(display, -1, x, y, 0);
        sync(display, 0);
    }

    /// <summary>Presses and releases a key at once (X keysym, e.g. 0xFFC0 for F3).</summary>
    public void TapKey(uint keysym)
    {
        var code = keysymToKeycode(display, keysym);
        fakeKey(display, code, 1, 0);
        fakeKey(display, code, 0, 0);
        sync(display, 0);
    }

    /// <summary>Presses and releases a mouse button at once (1 left).</summary>
    public void Click(uint button)
    {
        fakeButton(display, button, 1, 0);
        fakeButton(display, button, 0, 0);
        sync(display, 0);
    }

    public void Dispose() => close(display);
}
