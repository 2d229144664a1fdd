using System.Buffers.Binary;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Glyph advances read from a TrueType file (cmap format 4, hhea, hmtx), so text can be measured
/// without a window the same way the rasterised font measures it: advances scaled by
/// pixel height ÷ (ascender − descender) and rounded down to whole pixels at the atlas size.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, int> advanceByCodepoint;
    private readonly int defaultAdvance;

    private FontMetrics(Dictionary<int, int> advanceByCodepoint, int defaultAdvance)
    {
        this.advanceByCodepoint = advanceByCodepoint;
        this.defaultAdvance = defaultAdvance;
    }

    /// <summary>Advance in pixels at the atlas size; a codepoint the font lacks measures as '?' (what gets drawn for it).</summary>
    public int Advance(int codepoint) =>
        advanceByCodepoint.TryGetValue(codepoint, out var a) ? a
        : advanceByCodepoint.TryGetValue('?', out var q) ? q : defaultAdvance;

    /// <summary>The metrics of a TrueType file, or null when it cannot be read as one.</summary>
    public static FontMetrics? TryRead(byte[] ttf, int atlasSize)
    {
        try
        {
            return Read(ttf, atlasSize);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    private static FontMetrics Read(byte[] f, int atlasSize)
    {
        var tables = new Dictionary<string, int>();
        var count = U16(f, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(f, record, 4)] = (int)U32(f, record + 8);
        }
        if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx))
            throw new InvalidDataException("Not a TrueType font with cmap, hhea and hmtx tables.");

        var ascender = (short)U16(f, hhea + 4);
        var descender = (short)U16(f, hhea + 6);
        var metricCount = U16(f, hhea + 34);
        var scale = atlasSize / (float)(ascender - descender);
        int AdvanceOf(int glyph) => (int)(U16(f, hmtx + 4 * Math.Min(glyph, metricCount - 1)) * scale);

        var sub = FindUnicodeSubtable(f, cmap);
        var segCount = U16(f, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var offsets = deltas + segCount * 2;
        var advances = new Dictionary<int, int>();
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            var delta = (short)U16(f, deltas + s * 2);
            var rangeOffsetAt = offsets + s * 2;
            int rangeOffset = U16(f, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(f, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) advances[c] = AdvanceOf(glyph);
            }
        }
        return new FontMetrics(advances, AdvanceOf(0));
    }

    private static int FindUnicodeSubtable(ReadOnlySpan<byte> f, int cmap)
    {
        var count = U16(f, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(f, record), encoding = U16(f, record + 2);
            var offset = cmap + (int)U32(f, record + 4);
            if (U16(f, offset) == 4 && (platform == 0 || (platform == 3 && encoding == 1))) return offset;
        }
        throw new InvalidDataException("The font has no Unicode cmap of format 4.");
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
}
