using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Flicker.Engine.Storage;

/// <summary>What a path names, found without opening it (so a FIFO or a device is never opened).</summary>
public enum FileKind { Missing, Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, SymbolicLink, Other }

/// <summary>Which file a path or an open handle leads to: two equal identities are the same file.</summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode);

/// <summary>Looks up the kind of file behind a path (following symbolic links, or not with <see cref="OfLink"/>) or an open handle.</summary>
public static partial class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return OfLinux(path, 0);
        // Elsewhere only files and folders are told apart.
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The kind of the path itself: a symbolic link is <see cref="FileKind.SymbolicLink"/>, not what it leads to.</summary>
    public static FileKind OfLink(string path)
    {
        if (OperatingSystem.IsLinux()) return OfLinux(path, AtSymlinkNoFollow);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.SymbolicLink;
        return Of(path);
    }

    /// <summary>The kind of the file an open handle leads to.</summary>
    public static FileKind OfHandle(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        Span<byte> buffer = stackalloc byte[256];
        StatHandle(handle, StatxType, buffer);
        return KindOf(buffer);
    }

    /// <summary>The identity of the file behind <paramref name="path"/> (links followed), or null when there is none.</summary>
    public static FileIdentity? IdentityOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Span<byte> buffer = stackalloc byte[256];
        int result;
        unsafe
        {
            fixed (byte* b = buffer) result = statx(AtFdCwd, path, 0, StatxType | StatxIno, b);
        }
        if (result != 0) return null;
        return IdentityIn(buffer);
    }

    /// <summary>The identity of the file an open handle leads to (null where it cannot be told).</summary>
    public static FileIdentity? IdentityOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Span<byte> buffer = stackalloc byte[256];
        StatHandle(handle, StatxType | StatxIno, buffer);
        return IdentityIn(buffer);
    }

    // struct statx: stx_ino is the 64-bit field at byte 32, stx_dev_major and stx_dev_minor the 32-bit fields at 136 and 140.
    private static FileIdentity IdentityIn(ReadOnlySpan<byte> buffer) =>
        new(((ulong)BitConverter.ToUInt32(buffer[136..140]) << 32) | BitConverter.ToUInt32(buffer[140..144]), BitConverter.ToUInt64(buffer[32..40]));

    private static void StatHandle(SafeFileHandle handle, uint mask, Span<byte> buffer)
    {
        int result;
        unsafe
        {
            fixed (byte* b = buffer) result = statx_handle(handle, "", AtEmptyPath, mask, b);
        }
        if (result != 0) throw new IOException($"Cannot look up an open file: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>How a kind reads in a message: "a FIFO", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "not a regular file",
    };

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxIno = 0x100;
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int ENOTDIR = 20;

    private static FileKind OfLinux(string path, int flags)
    {
        // struct statx is the same on every Linux architecture; stx_mode is the 16-bit field at byte 28.
        Span<byte> buffer = stackalloc byte[256];
        int result;
        unsafe
        {
            fixed (byte* b = buffer) result = statx(AtFdCwd, path, flags, StatxType, b);
        }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return FileKind.Missing;
            if (errno == EACCES) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"Cannot look up '{path}': {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return KindOf(buffer);
    }

    private static FileKind KindOf(ReadOnlySpan<byte> buffer)
    {
        var mode = BitConverter.ToUInt16(buffer[28..30]);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx_handle(SafeFileHandle dirfd, string path, int flags, uint mask, byte* buffer);
}
