using Flicker.Engine.Core;
using Raylib_cs;

namespace Flicker.Engine.Platform;

/// <summary>Gives the open window its icon from a PNG file.</summary>
internal static class WindowIcon
{
    /// <summary>Larger files are no icon; the limit keeps a wrong path from reading a huge file.</summary>
    private const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Sets the icon; a missing or unreadable file is logged and the window keeps the desktop's default.</summary>
    public static void Set(string path)
    {
        byte[] png;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes)
            {
                Log.Warning($"No window icon: {path} {(info.Exists ? "is too large" : "does not exist")}");
                return;
            }
            png = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No window icon: cannot read {path} ({e.Message})");
            return;
        }

        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"No window icon: {path} is not a PNG image");
            return;
        }
        try
        {
            // The window system takes the icon as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
