using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Flicker.Engine.Storage;

/// <summary>
/// Opens a file the game keeps open for a whole run (the log, the lock) so that nothing but a
/// regular file is ever used: a symbolic link is not followed (the file behind it is never
/// touched), and a FIFO or a device is never waited on (opened without blocking, then refused).
/// </summary>
public static partial class NoFollowFile
{
    private const int O_WRONLY = 0x1, O_RDWR = 0x2, O_CREAT = 0x40, O_EXCL = 0x80;
    private const int O_NONBLOCK = 0x800, O_NOFOLLOW = 0x20000, O_CLOEXEC = 0x80000;
    private const int ELOOP = 40, ENXIO = 6, EISDIR = 21, EWOULDBLOCK = 11;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const int F_GETFL = 3, F_SETFL = 4;

    /// <summary>
    /// Opens <paramref name="path"/> for writing, created when missing (only when
    /// <paramref name="fresh"/> is false; a fresh file must not exist yet), emptied when
    /// <paramref name="truncate"/> is set. Anything but a regular file there is refused with a
    /// <see cref="NotARegularFileException"/> naming what it is.
    /// </summary>
    public static FileStream OpenForWriting(string path, bool truncate, bool fresh = false)
    {
        if (!OperatingSystem.IsLinux()) return OpenPortable(path, truncate ? FileMode.Create : FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        var handle = OpenChecked(path, O_WRONLY | (fresh ? O_EXCL : 0));
        if (truncate && ftruncate(handle, 0) != 0) Fail(handle, path);
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Opens (or creates) <paramref name="path"/> and takes an exclusive lock on it that goes with the
    /// process; null when another process holds that lock. Anything but a regular file there is
    /// refused with a <see cref="NotARegularFileException"/>.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return OpenPortable(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (FileKinds.Of(path) == FileKind.Regular)
            {
                return null;
            }
        }
        var handle = OpenChecked(path, O_RDWR);
        if (flock(handle, LOCK_EX | LOCK_NB) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == EWOULDBLOCK) return null;
            throw new IOException($"Cannot lock {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
    }

    private static FileStream OpenPortable(string path, FileMode mode, FileAccess access, FileShare share)
    {
        var kind = FileKinds.OfLink(path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new NotARegularFileException(path, kind);
        return new FileStream(path, mode, access, share, bufferSize: 0);
    }

    private static SafeFileHandle OpenChecked(string path, int access)
    {
        var fd = open(path, access | O_CREAT | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // A link (not followed), a FIFO nobody reads, a folder: say what stands there.
            if (errno is ELOOP or ENXIO or EISDIR) throw new NotARegularFileException(path, FileKinds.OfLink(path));
            if (errno == 13) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"Cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = FileKinds.OfHandle(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotARegularFileException(path, kind);
        }
        // A regular file never blocks; the flag only kept a FIFO from holding the open.
        var flags = fcntl(handle, F_GETFL, 0);
        if (flags >= 0) fcntl(handle, F_SETFL, flags & ~O_NONBLOCK);
        return handle;
    }

    private static void Fail(SafeFileHandle handle, string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw new IOException($"Cannot empty {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int ftruncate(SafeFileHandle fd, long length);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(SafeFileHandle fd, int command, int argument);
}
