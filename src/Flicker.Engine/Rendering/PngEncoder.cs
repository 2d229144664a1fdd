/*
 * Builds a PNG in memory: signature, header chunk, one compressed data chunk and an empty end
 * chunk, all framed by WriteChunk. Encode passes each row to ChooseFilter, which leaves the filter
 * byte and residuals in a reused buffer that goes straight into the compressor. Predictions use
 * the original pixels, which are the same values PngDecoder has restored by the time it needs
 * them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Flicker.Engine.Rendering;

/// <summary>Writes 8-bit RGBA pixels as a PNG file (one IDAT chunk, a filter chosen per row).</summary>
internal static class PngEncoder
{
    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes <paramref name="rgba"/>, rows from the top of the picture down, 4 bytes per pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs at least one pixel.");
        var stride = width * 4;
        if (rgba.Length != stride * height) throw new ArgumentException("Pixel data does not match the picture size.", nameof(rgba));

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // This inner block must close before the buffer is read, because disposing the
            // compressor writes out its last bytes. leaveOpen keeps the memory stream usable
            // afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                var line = new byte[stride + 1];
                var best = new byte[stride + 1];
                for (var y = 0; y < height; y++)
                {
                    var row = rgba.Slice(y * stride, stride);
                    var prev = y == 0 ? ReadOnlySpan<byte>.Empty : rgba.Slice((y - 1) * stride, stride);
                    ChooseFilter(row, prev, line, best);
                    z.Write(best);
                }
            }
            // GetBuffer returns the whole backing array, which can be longer than what was
            // written, so it is cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Tries each of the five filters and keeps the one with the smallest sum of absolute residuals.</summary>
    private static void ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, byte[] scratch, byte[] best)
    {
        var bestScore = long.MaxValue;
        for (byte filter = 0; filter <= 4; filter++)
        {
            scratch[0] = filter;
            long score = 0;
            for (var i = 0; i < row.Length; i++)
            {
                int a = i >= 4 ? row[i - 4] : 0;
                int b = prev.IsEmpty ? 0 : prev[i];
                int c = i >= 4 && !prev.IsEmpty ? prev[i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The difference is kept modulo 256: 5 - 250 = -245 is stored as 11.
                var residual = (byte)(row[i] - predicted);
                scratch[i + 1] = residual;
                // Residuals count as signed distances from 0, so 250 scores 6, the same as 6
                // itself. Small scores tend to compress better.
                score += residual < 128 ? residual : 256 - residual;
            }
            // Filter 0 always beats the starting score, so best is always filled. On a tie the
            // lower filter number stays.
            if (score < bestScore)
            {
                bestScore = score;
                scratch.AsSpan().CopyTo(best);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left lies nearest to a + b - c. With 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and 20 is returned. Ties go to a, then b;
    /// the decoder depends on that same order.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC runs over type and data in the order written, leaving out the length, just as
        // the decoder checks it.
        var crc = PngCrc32.Finish(PngCrc32.Update(PngCrc32.Update(0xFFFFFFFFu, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
