using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>PNG files through raylib's image export and load, which need no window.</summary>
internal static unsafe class PngFile
{
    /// <summary>Encodes <paramref name="rgba"/>, rows from the top of the picture down, 4 bytes per pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs at least one pixel.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the picture size.", nameof(rgba));
        fixed (byte* pixels = rgba)
        fixed (byte* fileType = ".png\0"u8)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var file = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (file is null || size <= 0) throw new InvalidOperationException("The picture could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(file, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(file);
            }
        }
    }

    /// <summary>Reads a PNG file into a texture; a damaged or unreadable file raises <see cref="InvalidDataException"/>.</summary>
    public static Texture Decode(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data is null) throw new InvalidDataException("The file is not a PNG picture that can be read.");
        try
        {
            return Texture.FromImage(image, bottomRowFirst: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
