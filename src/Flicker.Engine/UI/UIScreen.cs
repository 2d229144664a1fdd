using System.Numerics;
using Flicker.Engine.Hosting;

namespace Flicker.Engine.UI;

/// <summary>The window size the interface lays itself out for, in pixels.</summary>
public static class UIScreen
{
    private static Vector2? headlessSize;

    static UIScreen() => EngineRuntime.Resetting += Reset;

    /// <summary>The window's size while one is open, else the headless size (1280 × 720 unless set).</summary>
    public static Vector2 Size => WindowSize?.Invoke() ?? headlessSize ?? Canvas.ReferenceResolution;

    /// <summary>Reports the open window's size; set by the windowed host.</summary>
    internal static Func<Vector2?>? WindowSize { get; set; }

    /// <summary>Pretends a screen of that size when no window is open (tests of layouts and orientation).</summary>
    public static void SetHeadlessSize(Vector2 size)
    {
        if (!(size.X > 0f && size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "A screen is wider and taller than 0.");
        headlessSize = size;
    }

    internal static void Reset() => headlessSize = null;
}
