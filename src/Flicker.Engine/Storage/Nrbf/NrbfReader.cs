using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// Decodes MS-NRBF data with <see cref="NrbfDecoder"/>, which never creates the types a payload
/// names; every way the data can be malformed comes out as one <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfReader
{
    private static readonly PayloadOptions Options = new() { UndoTruncatedTypeNames = false };

    /// <summary>The root record of <paramref name="data"/>.</summary>
    public static SerializationRecord Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!NrbfDecoder.StartsWithPayloadHeader(data))
            throw new NrbfFormatException("the data does not start with an MS-NRBF header");
        using var stream = new MemoryStream(data, writable: false);
        return Guard("the data is not a well-formed MS-NRBF stream", () => NrbfDecoder.Decode(stream, Options, leaveOpen: true));
    }

    /// <summary>The root record of <paramref name="data"/>, which must be an object of <paramref name="rootType"/>.</summary>
    public static ClassRecord DecodeRoot(byte[] data, NrbfClass rootType) => Decode(data).Expect(rootType, "the root object");

    /// <summary>Runs a decoder call and turns its failures into an <see cref="NrbfFormatException"/> that starts with <paramref name="context"/>.</summary>
    internal static T Guard<T>(string context, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsDecodingFailure(e))
        {
            throw new NrbfFormatException($"{context} ({e.Message})", e);
        }
    }

    private static bool IsDecodingFailure(Exception e) =>
        e is SerializationException or EndOfStreamException or NotSupportedException or InvalidOperationException
            or KeyNotFoundException or InvalidCastException or OverflowException or DecoderFallbackException
            or FormatException or ArgumentException or IOException;
}
