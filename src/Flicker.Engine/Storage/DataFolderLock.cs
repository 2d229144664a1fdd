using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game: a lock file kept open with an exclusive OS lock.
/// The lock goes with the process, so a crash or a kill never leaves it stale. It is taken on a
/// regular file only: a link, a FIFO, a device or a folder at its name is moved aside first.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "flicker.lock";

    private readonly FileStream stream;
    private readonly FileIdentity? identity;

    private DataFolderLock(string folder, string path, FileStream stream)
    {
        Folder = folder;
        FilePath = path;
        this.stream = stream;
        identity = FileKinds.IdentityOf(stream.SafeFileHandle);
    }

    /// <summary>The data folder this lock holds.</summary>
    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or returns null when another process holds it.
    /// Anything but a regular file at the lock's name is moved aside (a warning says so) and a
    /// fresh lock file made; when it cannot be moved aside, or the folder takes no lock file at all
    /// (read only), the file error is thrown.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return Take(folder, path);
        }
        catch (NotARegularFileException e)
        {
            var aside = AtomicFile.KeepAside(path);
            Log.Warning($"{path} was {FileKinds.Describe(e.Kind)}, not a regular file; it is kept as {Path.GetFileName(aside)} and a new lock file is made.");
            return Take(folder, path);
        }
    }

    private static DataFolderLock? Take(string folder, string path) =>
        NoFollowFile.OpenLocked(path) is { } stream ? new DataFolderLock(folder, path, stream) : null;

    /// <summary>
    /// False once the lock file at the folder's path is no longer the file this lock holds: the
    /// data folder was deleted or replaced while the game ran (another game may hold that one).
    /// </summary>
    public bool StillHeld
    {
        get
        {
            if (identity is { } held) return FileKinds.IdentityOf(FilePath) == held;
            return File.Exists(FilePath);
        }
    }

    public void Dispose() => stream.Dispose();
}
