using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Hosting;

/// <summary>Opening and closing the raylib window (used by the windowed host and the window tests).</summary>
internal static class WindowLifetime
{
    /// <summary>Why no window can be opened here, or null when a display is set (checked before raylib is touched).</summary>
    public static string? MissingDisplayReason()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "No display is available (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
                   "Run Flicker in a desktop session, under a virtual display (xvfb-run -a), or with --headless.";
        return null;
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
