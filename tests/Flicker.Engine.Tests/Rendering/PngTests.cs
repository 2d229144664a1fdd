/*
 * Checks PNG writing and reading in Texture against itself, against raylib and against broken
 * input. Noise makes repeatable pictures that are encoded and decoded again, and raylib acts as
 * the other side in both directions, so a mistake shared by our encoder and decoder would still
 * show. The damage cases edit the bytes of a good file, and Rewrite with Crc keeps the checksum
 * valid where only a header field is meant to be wrong.
 */
using System.Buffers.Binary;
using Flicker.Engine.Rendering;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;

namespace Flicker.Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>
    /// The seed makes the picture repeatable. Red and alpha are random, while green and blue depend
    /// on x and y, so swapped or shifted rows and columns change the bytes. The casts wrap: x = 29
    /// gives 261, stored as 5.
    /// </summary>
    private static Texture Noise(int w, int h, int seed)
    {
        var random = new Random(seed);
        var t = new Texture(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)random.Next(256), (byte)(x * 9), (byte)(y * 7), (byte)random.Next(256)));
        return t;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void Encoded_pictures_decode_to_the_same_pixels(int w, int h)
    {
        var original = Noise(w, h, w * 31 + h);
        var back = Texture.LoadPng(original.EncodeToPng());
        Assert.Equal(w, back.Width);
        Assert.Equal(h, back.Height);
        Assert.True(original.Rgba.SequenceEqual(back.Rgba));
    }

    [Fact]
    public void Another_decoder_reads_our_files_with_the_top_row_first()
    {
        // raylib's image loader (CPU only, no window needed) serves as an independent reader.
        var t = Noise(9, 4, 5);
        var image = Raylib.LoadImageFromMemory(".png", t.EncodeToPng());
        try
        {
            Assert.Equal((9, 4), (image.Width, image.Height));
            var read = Texture.FromImage(image, bottomRowFirst: false);
            Assert.True(t.Rgba.SequenceEqual(read.Rgba));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void We_read_files_another_encoder_wrote()
    {
        var path = Path.Combine(Path.GetTempPath(), $"flicker-png-{Environment.ProcessId}.png");
        var source = Raylib.GenImageGradientLinear(13, 6, 45, Raylib_cs.Color.Red, Raylib_cs.Color.Blue);
        try
        {
            // Drops the alpha channel, so the exported file has three bytes per pixel and the
            // reader has to supply alpha itself.
            Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8);
            Assert.True(Raylib.ExportImage(source, path));
            var expected = Texture.FromImage(source, bottomRowFirst: false);
            var read = Texture.LoadPng(File.ReadAllBytes(path));
            Assert.True(expected.Rgba.SequenceEqual(read.Rgba));
            // Opposite corners must differ, otherwise a picture of one colour would pass even with
            // its rows or columns mixed up.
            Assert.NotEqual(read.GetPixel(0, 0), read.GetPixel(12, 5));
        }
        finally
        {
            Raylib.UnloadImage(source);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each entry takes a valid file and returns a broken one. Byte 20 is the first byte of the
    /// height in IHDR; flipping a bit there without Rewrite leaves the old CRC behind. Within the
    /// 13 header bytes, 8 is the bit depth and 12 the interlace method.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "signature", png => { png[1] = (byte)'X'; return png; } },
        { "truncated", png => png[..(png.Length / 2)] },
        { "CRC", png => { png[20] ^= 0x40; return png; } },
        { "16-bit", png => Rewrite(png, header => header[8] = 16) },
        { "interlaced", png => Rewrite(png, header => header[12] = 1) },
        { "huge size", png => Rewrite(png, header =>
            {
                // Width is at header offset 0 and height at 4, both big-endian as PNG requires.
                BinaryPrimitives.WriteInt32BigEndian(header, 100_000);
                BinaryPrimitives.WriteInt32BigEndian(header[4..], 100_000);
            }) },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_or_unsupported_files_give_a_clear_error(string what, Func<byte[], byte[]> damage)
    {
        var png = damage(Noise(8, 8, 1).EncodeToPng());
        var e = Assert.Throws<InvalidDataException>(() => Texture.LoadPng(png));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    /// <summary>Changes the IHDR fields and fixes the chunk's CRC, so only the change itself is wrong.</summary>
    private static byte[] Rewrite(byte[] png, Action<Span<byte>> edit)
    {
        edit(png.AsSpan(16, 13));
        // IHDR's type starts at byte 12 and its data at 16, after the 8-byte signature and 4-byte
        // length. The CRC covers type and data, 4 + 13 = 17 bytes, and is stored right behind them
        // at 29.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>The chunk CRC (raylib's CRC-32) that <see cref="Rewrite"/> mends headers with.</summary>
    private static unsafe uint Crc(ReadOnlySpan<byte> data)
    {
        fixed (byte* p = data) return Raylib.ComputeCRC32(p, data.Length);
    }

    /// <summary>
    /// If Crc were wrong, the rewritten headers would be refused for their checksum and the cases
    /// would no longer test the field they change.
    /// </summary>
    [Fact]
    public void Crc_that_mends_edited_headers_matches_the_published_check_value() =>
        Assert.Equal(0xCBF43926u, Crc("123456789"u8));
}
