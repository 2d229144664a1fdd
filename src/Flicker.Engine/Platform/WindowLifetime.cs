using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Platform;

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
        // Vertical sync where the driver offers it; the frame-rate cap below holds where it does not.
        if (options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        // Opened hidden and small, so no size the monitor cannot show ever reaches the display: the
        // window is fitted to the monitors first, then shown.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException(
                $"The display ({Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}) " +
                "refused to open a window with OpenGL. Check that the display is running and OpenGL drivers are installed, or use --headless.");

        Window.MarkOpened();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause), not to raylib
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.Resizable) Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Place(options.Placement ?? new WindowPlacement(null, null, options.Width, options.Height, false));
        if (options.IconPath is { } icon) WindowIcon.Set(icon);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var at = Raylib.GetWindowPosition();
        Log.Debug($"Window opened: {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()} at ({at.X:0}, {at.Y:0})");
    }

    /// <summary>The monitors there are now, as desktop rectangles.</summary>
    public static List<WindowPlacement.Monitor> Monitors()
    {
        var list = new List<WindowPlacement.Monitor>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Moves and sizes the open window to the placement wanted, fitted to today's monitors (fullscreen is the host's to apply).</summary>
    private static void Place(WindowPlacement wanted)
    {
        var fitted = wanted.FitTo(Monitors());
        if (fitted != wanted && wanted.X is not null) Log.Debug($"Window placement {wanted} does not fit the monitors; using {fitted}");
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted is { X: { } x, Y: { } y }) Raylib.SetWindowPosition(x, y);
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
