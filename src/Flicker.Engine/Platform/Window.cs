using Raylib_cs;

namespace Flicker.Engine.Platform;

/// <summary>
/// The native window, while the windowed host has one open. Nothing may call raylib unless
/// <see cref="IsOpen"/> holds; headless runs never open it.
/// </summary>
public static class Window
{
    /// <summary>The key the windowed host switches fullscreen with.</summary>
    public const Input.Key FullscreenKey = Input.Key.F11;

    /// <summary>The key the windowed host shows and hides the debug lines with.</summary>
    public const Input.Key DebugLinesKey = Input.Key.F3;

    /// <summary>True between the window opening and its closing.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Client area width in pixels; 0 when no window is open.</summary>
    public static int Width => IsOpen ? Raylib.GetScreenWidth() : 0;

    /// <summary>Client area height in pixels; 0 when no window is open.</summary>
    public static int Height => IsOpen ? Raylib.GetScreenHeight() : 0;

    public static bool IsFullscreen => IsOpen && Raylib.IsWindowFullscreen();

    private static bool? fullscreenRequest;

    /// <summary>Asks the windowed host to go fullscreen or back to a window at the end of the frame (as its fullscreen key does); ignored without a window.</summary>
    public static void RequestFullscreen(bool fullscreen) => fullscreenRequest = IsOpen ? fullscreen : null;

    /// <summary>The state asked for since the last call, if any (the windowed host takes it once per frame).</summary>
    internal static bool? TakeFullscreenRequest()
    {
        var r = fullscreenRequest;
        fullscreenRequest = null;
        return r;
    }

    /// <summary>
    /// Counts the windows opened in this process. GPU copies (textures, fonts, meshes) remember the
    /// number they were made under and are made again when it changes, since a closed window takes its
    /// GPU objects with it.
    /// </summary>
    internal static int Generation { get; private set; }

    /// <summary>
    /// Why no window can be opened in this process (no display set, or the display refuses
    /// connections), or null when one can. Nothing is opened to find out.
    /// </summary>
    public static string? UnavailableReason() => WindowLifetime.MissingDisplayReason();

    /// <summary>Raised just before the window closes, while GPU objects can still be freed.</summary>
    public static event Action? Closing;

    internal static void MarkOpened()
    {
        Generation++;
        IsOpen = true;
    }

    internal static void MarkClosing()
    {
        try
        {
            Closing?.Invoke();
        }
        finally
        {
            IsOpen = false;
        }
    }
}
