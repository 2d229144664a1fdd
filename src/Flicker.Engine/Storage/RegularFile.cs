namespace Flicker.Engine.Storage;

/// <summary>A file that exists but is a FIFO, a device or a folder where a regular file was expected.</summary>
public sealed class NotARegularFileException(string path, FileKind kind)
    : IOException($"{path} is {FileKinds.Describe(kind)}, not a regular file")
{
    public string FilePath { get; } = path;
    public FileKind Kind { get; } = kind;
}

/// <summary>A regular file that is larger than what may be read into memory.</summary>
public sealed class FileTooLargeException(string path, long length, long limit)
    : IOException($"{path} is {length} bytes long, more than the {limit} bytes allowed")
{
    public long Length { get; } = length;
}

/// <summary>Reads files the game stored itself, refusing anything that is not a regular file of a bounded size.</summary>
public static class RegularFile
{
    /// <summary>
    /// The whole content of <paramref name="path"/>. A FIFO, device or folder is refused before it is
    /// opened (<see cref="NotARegularFileException"/>), a file above <paramref name="maxBytes"/> is
    /// refused without reading it (<see cref="FileTooLargeException"/>); a missing file is a
    /// <see cref="FileNotFoundException"/>.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != FileKind.Regular) throw new NotARegularFileException(path, kind);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > maxBytes) throw new FileTooLargeException(path, stream.Length, maxBytes);
        var data = new byte[stream.Length];
        var read = 0;
        // The file may shrink while it is read; what was there is returned.
        while (read < data.Length)
        {
            var n = stream.Read(data, read, data.Length - read);
            if (n == 0) return data[..read];
            read += n;
        }
        return data;
    }
}
