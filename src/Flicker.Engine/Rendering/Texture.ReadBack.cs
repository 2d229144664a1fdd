using Raylib_cs;

namespace Flicker.Engine.Rendering;

public sealed partial class Texture
{
    /// <summary>
    /// Copies a GPU texture (for example a render target's colour buffer) into a new CPU texture.
    /// Render targets come back bottom row first, which is this class's own order.
    /// </summary>
    internal static Texture ReadBack(Texture2D source, bool bottomRowFirst)
    {
        var image = Raylib.LoadImageFromTexture(source);
        try
        {
            return FromImage(image, bottomRowFirst);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Copies what has been drawn to the window so far this frame.</summary>
    internal static Texture ReadScreen()
    {
        Rlgl.DrawRenderBatchActive(); // shapes still waiting in raylib's batch are not on screen yet
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return FromImage(image, bottomRowFirst: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A CPU texture from a raylib image of any uncompressed format (the image is left as it was).</summary>
    internal static unsafe Texture FromImage(Image image, bool bottomRowFirst)
    {
        var rgba = image;
        var converted = false;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            rgba = Raylib.ImageCopy(image);
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            converted = true;
        }
        try
        {
            var data = new ReadOnlySpan<byte>(rgba.Data, rgba.Width * rgba.Height * 4);
            return bottomRowFirst
                ? FromBottomUpRgba(rgba.Width, rgba.Height, data)
                : FromTopDownRgba(rgba.Width, rgba.Height, data);
        }
        finally
        {
            if (converted) Raylib.UnloadImage(rgba);
        }
    }
}
