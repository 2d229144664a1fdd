using Flicker.Engine.Platform;
namespace Flicker.Engine.Core;

/// <summary>
/// The size of the picture the game draws into: the window's client area when a window is open,
/// else a stand-in size (1280 × 720 unless a test sets another, e.g. a portrait phone).
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static int headlessWidth = DefaultWidth;
    private static int headlessHeight = DefaultHeight;

    static Screen() => EngineRuntime.Resetting += () => SetHeadlessSize(DefaultWidth, DefaultHeight);

    public static int Width => Window.IsOpen ? Window.Width : headlessWidth;
    public static int Height => Window.IsOpen ? Window.Height : headlessHeight;

    /// <summary>The size reported while no window is open (reset to 1280 × 720 with the engine).</summary>
    public static void SetHeadlessSize(int width, int height)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A screen is at least 1 pixel wide.");
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A screen is at least 1 pixel high.");
        headlessWidth = width;
        headlessHeight = height;
    }
}
