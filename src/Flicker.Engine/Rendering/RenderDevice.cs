using Flicker.Engine.Core;
using Flicker.Engine.Platform;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The one place the 3D layer asks whether a window (and so a GL context) is open, and how big
/// the picture is. Everything else in this layer stays pure data while no window is open.
/// </summary>
internal static class RenderDevice
{
    public static bool IsOpen => Window.IsOpen;

    /// <summary>Changes whenever a new window opens: GPU objects made under an older one are gone.</summary>
    public static int Generation => Window.Generation;

    public static (int Width, int Height) ScreenSize => (Screen.Width, Screen.Height);
}
