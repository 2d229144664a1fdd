/*
 * Turns the bytes of a PNG file into one RGBA array in three passes. Decode first walks the
 * chunks, checking each CRC and gathering the header, palette and compressed image data. It then
 * inflates that data, Unfilter restores the raw channel bytes in place, and ToRgba widens them to
 * four bytes per pixel. The order matters, because a filtered byte is only a difference from its
 * neighbours until Unfilter has run. The signature and the Paeth predictor come from PngEncoder,
 * so reader and writer agree on both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Reads non-interlaced PNG files with 8-bit channels (grey, grey+alpha, RGB, RGBA, palette) into
/// 8-bit RGBA rows, top row first. Anything else, or a damaged file, raises <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Largest picture accepted, so a damaged header cannot ask for gigabytes.</summary>
    public const int MaxPixels = 4096 * 4096;

    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> file)
    {
        // The length test comes first, since slicing eight bytes from a shorter file would throw a
        // different exception type.
        if (file.Length < 8 || !file[..8].SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");

        // A colour type of -1 means no header has been read yet; the checks below rely on it.
        int width = 0, height = 0, colourType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        while (!sawEnd)
        {
            // The smallest chunk takes 12 bytes: 4 for the length, 4 for the type and 4 for the
            // CRC. A file that stops before IEND ends up here.
            if (pos + 12 > file.Length) throw new InvalidDataException("The PNG file ends inside a chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            // The sum is done in long, because a length near int.MaxValue would overflow int and
            // slip past the test.
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            var typeAndData = file.Slice(pos + 4, 4 + length);
            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + length)..]);
            // The CRC covers the type and the data but not the length field, hence the combined
            // slice.
            if (PngCrc32.Compute(typeAndData) != storedCrc) throw new InvalidDataException($"The PNG chunk {type} is damaged (CRC mismatch).");
            pos += 12 + length;

            // There is no default case, so a chunk of another type is skipped once its CRC has
            // passed.
            switch (type)
            {
                case "IHDR":
                    if (data.Length != 13) throw new InvalidDataException("The PNG header has the wrong length.");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colourType = data[9];
                    // The product is taken in long so that huge sides cannot wrap round to a small
                    // number. The limit also keeps the int sizes computed later in range.
                    if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
                        throw new InvalidDataException($"Unsupported PNG size {width} × {height}.");
                    if (data[8] != 8) throw new InvalidDataException($"Only 8-bit PNG channels are read, not {data[8]}-bit.");
                    if (colourType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"Unknown PNG colour type {colourType}.");
                    if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("Unknown PNG compression or filter method.");
                    if (data[12] != 0) throw new InvalidDataException("Interlaced PNG files are not read.");
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    if (colourType < 0) throw new InvalidDataException("PNG image data comes before the header.");
                    // Image data may be split over several IDAT chunks at arbitrary points. They
                    // form one zlib stream, so they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }
        if (colourType < 0) throw new InvalidDataException("The PNG file has no header.");
        if (colourType == 3 && palette is null) throw new InvalidDataException("A palette PNG without a palette.");

        // Bytes per pixel in the file; a palette pixel is a single index byte.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row carries one filter byte before its pixels. A 2 × 2 RGB picture has a stride of
        // 6 and needs (6 + 1) * 2 = 14 bytes.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            // ReadExactly reports short data as EndOfStreamException; rewrapping it leaves callers
            // one exception type for damaged files.
            throw new InvalidDataException("The PNG image data is damaged or too short.", e);
        }

        Unfilter(raw, stride, height, channels);
        return (width, height, ToRgba(raw, width, height, channels, colourType, palette, paletteAlpha));
    }

    /// <summary>
    /// Undoes the row filters in place. Rows must go top down and bytes left to right, since each
    /// prediction reads bytes that are already restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            // The row above begins stride + 1 bytes before this row's pixels, which is start -
            // stride. The first row has none, and its missing neighbours count as 0.
            var prev = y == 0 ? Span<byte>.Empty : raw.AsSpan(start - stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the byte
                // above and to the left.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = prev.IsEmpty ? 0 : prev[i];
                int c = i >= bpp && !prev.IsEmpty ? prev[i - bpp] : 0;
                // The addition wraps modulo 256, matching the encoder's subtraction: a residual of
                // 11 on a prediction of 250 gives 5.
                row[i] += filter switch
                {
                    0 => (byte)0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) >> 1),
                    4 => (byte)PngEncoder.Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
            }
        }
    }

    /// <summary>
    /// Expects unfiltered rows and steps over each row's filter byte. Grey is copied to all three
    /// colour channels, and types without alpha become opaque.
    /// </summary>
    private static byte[] ToRgba(byte[] raw, int width, int height, int channels, int colourType, byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[width * height * 4];
        var stride = width * channels;
        for (var y = 0; y < height; y++)
        {
            var src = y * (stride + 1) + 1;
            var dst = y * width * 4;
            for (var x = 0; x < width; x++, src += channels, dst += 4)
            {
                switch (colourType)
                {
                    case 0:
                        rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = raw[src];
                        rgba[dst + 3] = 255;
                        break;
                    case 4:
                        rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = raw[src];
                        rgba[dst + 3] = raw[src + 1];
                        break;
                    case 2:
                        rgba[dst] = raw[src];
                        rgba[dst + 1] = raw[src + 1];
                        rgba[dst + 2] = raw[src + 2];
                        rgba[dst + 3] = 255;
                        break;
                    case 3:
                        var index = raw[src];
                        // Each palette entry is three bytes, so index 2 needs bytes 6 to 8 and a
                        // palette of at least 9 bytes.
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("A PNG pixel names a colour beyond the palette.");
                        rgba[dst] = palette[index * 3];
                        rgba[dst + 1] = palette[index * 3 + 1];
                        rgba[dst + 2] = palette[index * 3 + 2];
                        // The alpha table may be shorter than the palette; entries beyond its end
                        // are opaque.
                        rgba[dst + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    default:
                        rgba[dst] = raw[src];
                        rgba[dst + 1] = raw[src + 1];
                        rgba[dst + 2] = raw[src + 2];
                        rgba[dst + 3] = raw[src + 3];
                        break;
                }
            }
        }
        return rgba;
    }
}
