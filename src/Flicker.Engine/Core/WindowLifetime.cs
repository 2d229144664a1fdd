using Raylib_cs;

namespace Flicker.Engine.Core;

/// <summary>Opening and closing the raylib window (used by the windowed host and the window tests).</summary>
internal static class WindowLifetime
{
    /// <summary>
    /// Why no window can be opened here, or null when one can (checked before raylib is touched).
    /// On Linux the window goes through X11, so DISPLAY must name a display that accepts
    /// connections (a Wayland desktop provides one through XWayland).
    /// </summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        const string advice = "Run Flicker in a desktop session, under a virtual display (xvfb-run -a), or with --headless.";
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"No display is available (neither DISPLAY nor WAYLAND_DISPLAY is set). {advice}"
                : $"Only a Wayland display is set; Flicker's window needs X11 (XWayland sets DISPLAY). {advice}";
        }
        var refused = X11Probe.CannotConnect(x11);
        return refused is null ? null : $"No display is available: {refused}. {advice}";
    }

    /// <summary>Opens the window or throws <see cref="DisplayUnavailableException"/>.</summary>
    public static void Open(WindowOptions options)
    {
        if (Window.IsOpen) throw new InvalidOperationException("A window is already open.");
        var reason = MissingDisplayReason();
        if (reason is not null) throw new DisplayUnavailableException(reason);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException(
                $"The display ({Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}) " +
                "refused to open a window with OpenGL. Check that the display is running and OpenGL drivers are installed, or use --headless.");

        Window.MarkOpened();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause), not to raylib
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.Resizable) Raylib.SetWindowMinSize(320, 180);
        Log.Debug($"Window opened: {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
    }

    public static void Close()
    {
        if (!Window.IsOpen) return;
        try
        {
            Window.MarkClosing();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
