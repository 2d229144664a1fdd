namespace Flicker.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game: a lock file kept open with an exclusive OS lock.
/// The lock goes with the process, so a crash or a kill never leaves it stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "flicker.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or returns null when another process holds it.
    /// A folder where no lock file can be made at all (read only) throws the file error.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && FileKinds.Of(path) == FileKind.Regular)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
