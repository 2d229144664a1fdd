using Flicker.Engine.Storage;
using Flicker.Game.Replays;
using GenerateLogic;

namespace Flicker.App;

/// <summary>
/// A file the command line asks the game to write (a screenshot, a sound recording): never one of
/// the data folder's own files (the settings and their backups, the log, the lock, a level save, a replay),
/// also not through a link or another name for the same file, and never in a folder that would
/// need more than the file's own parent made.
/// </summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="path"/> may not be written, or null when it may (its parent folder then exists).</summary>
    public static string? Problem(string path, string dataFolder)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(parent) && !Directory.Exists(Path.GetDirectoryName(parent)))
            return $"its folder {parent} does not exist (only the file's own folder is made)";
        if (IsOwnFile(full, dataFolder)) return "it is one of the game's own files in the data folder";
        return null;
    }

    /// <summary>Makes the file's own parent folder when it is missing (its parent exists, <see cref="Problem"/> said so).</summary>
    public static void MakeParent(string path)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(parent)) Directory.CreateDirectory(parent);
    }

    private static readonly string[] OwnNames =
    [
        StoredSettings.FileName,
        .. Enumerable.Range(1, StoredSettings.BackupCount).Select(n => $"{StoredSettings.FileName}.bak{n}"),
        GameLauncher.LogFileName,
        GameLauncher.LogFileName + ".1",
        DataFolderLock.FileName,
    ];

    private static bool IsOwnFile(string full, string dataFolder)
    {
        var saves = Path.Combine(dataFolder, Storage.SAVE_FOLDER);
        var replays = Path.Combine(dataFolder, ReplayStore.FolderName);
        var own = OwnNames.Select(n => Path.Combine(dataFolder, n)).ToList();
        var target = AtomicFile.RealPath(full);
        if (own.Contains(target, StringComparer.Ordinal) || IsInside(target, saves) || IsInside(target, replays)) return true;
        // The same file under another name (a hard link, a folder reached through a link) has the same identity.
        if (FileKinds.IdentityOf(full) is { } file && own.Any(o => FileKinds.IdentityOf(o) == file)) return true;
        var parent = FileKinds.IdentityOf(Path.GetDirectoryName(target)!);
        if (parent is null) return false;
        if (parent == FileKinds.IdentityOf(saves) || parent == FileKinds.IdentityOf(replays)) return true;
        return parent == FileKinds.IdentityOf(dataFolder) && OwnNames.Contains(Path.GetFileName(target), StringComparer.Ordinal);
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
