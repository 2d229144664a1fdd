/*
 * Converts float samples to little-endian 16-bit values and appends them to a file behind a
 * 44-byte header. The constructor writes that header with a data size of zero, which reserves its
 * place; each Write adds samples and counts their bytes in dataBytes. Dispose must come last,
 * because it rewrites the header from that count.
 */
using System.Buffers.Binary;

namespace Flicker.Engine.Audio;

/// <summary>
/// Streams samples (interleaved when there are several channels) into a 16-bit PCM WAV file. The header's sizes are written when the
/// recording is finished; until then they read as empty.
/// </summary>
internal sealed class WavRecorder : IDisposable
{
    private const int HeaderSize = 44;
    private readonly FileStream stream;
    private readonly int sampleRate;
    private readonly int channels;
    private readonly byte[] chunk = new byte[8192];
    private long dataBytes;

    public WavRecorder(string path, int sampleRate, int channels = 1)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A recording has 1 to 8 channels.");
        this.sampleRate = sampleRate;
        this.channels = channels;
        var full = Path.GetFullPath(path);
        // The file's own folder is made when missing, never a longer chain of folders.
        var parent = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(parent) && Directory.Exists(Path.GetDirectoryName(parent))) Directory.CreateDirectory(parent);
        // An existing file at this path is emptied. Other programs may read the recording while it
        // grows, but not write to it.
        stream = new FileStream(full, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        FilePath = full;
        WriteHeader();
    }

    public string FilePath { get; }

    public void Write(ReadOnlySpan<float> samples)
    {
        var used = 0;
        foreach (var s in samples)
        {
            // Clamping first keeps loud samples from wrapping round in the cast: 1.7 becomes
            // 32767, -1 becomes -32767 and 0.5 becomes 16384.
            var v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(used), v);
            used += 2;
            // The chunk length is even, so two-byte samples fill it exactly, after 4096 of them.
            if (used == chunk.Length)
            {
                stream.Write(chunk, 0, used);
                used = 0;
            }
        }
        if (used > 0) stream.Write(chunk, 0, used);
        dataBytes += samples.Length * 2L;
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        // The cap leaves room for the header, so the size sum below cannot overflow 32 bits.
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(h);
        // This size leaves out the first 8 bytes: 1000 data bytes give 1036.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderSize - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * channels * 2)); // bytes per second
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2)); // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        stream.Position = 0;
        stream.Write(h);
        // Back to the end, so the next samples follow what is already written.
        stream.Position = stream.Length;
    }

    public void Dispose()
    {
        WriteHeader();
        stream.Flush(flushToDisk: true);
        stream.Dispose();
    }
}
