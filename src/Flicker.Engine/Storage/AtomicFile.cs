using System.Diagnostics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Storage;

/// <summary>Writes files so that a crash leaves either the old file or the new one, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>A write goes to "name.tmp-&lt;process id&gt;" beside the file first, then is renamed over it.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one step. When the
    /// path is a symbolic link the file behind it is replaced and the link stays. A FIFO, device or
    /// folder in the way is refused (<see cref="NotARegularFileException"/>), never written over.
    /// The folder must exist: one that went away is an error, never made again here.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = RealPath(path);
        DataFolder.GuardWrite(full);
        var kind = FileKinds.Of(full);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new NotARegularFileException(full, kind);
        var temp = TempPathOf(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The temporary file this process writes before it replaces <paramref name="fullPath"/>.</summary>
    public static string TempPathOf(string fullPath) => fullPath + TempMarker + Environment.ProcessId;

    /// <summary>The full path of the file a write to <paramref name="path"/> replaces: the final target of a link chain.</summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null) return full;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? full : Path.GetFullPath(target.FullName);
    }

    /// <summary>
    /// Moves a damaged file aside (never deletes it) and returns its new path:
    /// "name.damaged-yyyyMMdd-HHmmss[-n]".
    /// </summary>
    public static string KeepAside(string path)
    {
        DataFolder.GuardWrite(path);
        var target = DamagedName(path);
        if (FileKinds.OfLink(path) == FileKind.Directory) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    private static string DamagedName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.damaged-{stamp}";
        for (var n = 1; FileKinds.OfLink(target) != FileKind.Missing; n++) target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }

    /// <summary>
    /// Keeps a copy of a damaged file's <paramref name="bytes"/> aside, "name.damaged-yyyyMMdd-HHmmss[-n]",
    /// while the file itself stays in place to be replaced; returns the copy's path.
    /// </summary>
    public static string KeepCopyAside(string path, ReadOnlySpan<byte> bytes)
    {
        var target = DamagedName(path);
        WriteAllBytes(target, bytes);
        return target;
    }

    /// <summary>
    /// Deals with the temporary files in <paramref name="folder"/> that a write of an earlier run left
    /// when its process died before the rename. When <paramref name="finishes"/> says a temporary
    /// (second argument) holds a complete file that should replace the file it belongs to (first
    /// argument), the interrupted replace is finished; every other one is deleted. Temporaries of
    /// processes still running are left alone. Returns how many were finished and deleted.
    /// </summary>
    public static (int Finished, int Deleted) CleanStaleTemporaries(string folder, Func<string, string, bool> finishes)
    {
        int finished = 0, deleted = 0;
        string[] temps;
        try
        {
            temps = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + TempMarker + "*") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot look for left-over temporary files in {folder}: {e.Message}");
            return (0, 0);
        }
        foreach (var temp in temps)
        {
            var marker = temp.LastIndexOf(TempMarker, StringComparison.Ordinal);
            if (!int.TryParse(temp.AsSpan(marker + TempMarker.Length), out var pid) || IsRunning(pid)) continue;
            var target = temp[..marker];
            try
            {
                if (SafeFinishes(finishes, target, temp))
                {
                    File.Move(temp, target, overwrite: true);
                    Log.Warning($"Finished an interrupted write: {Path.GetFileName(temp)} replaced {Path.GetFileName(target)}.");
                    finished++;
                }
                else
                {
                    File.Delete(temp);
                    Log.Debug($"Removed {Path.GetFileName(temp)}, left by an interrupted write.");
                    deleted++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot clean up {temp}: {e.Message}");
            }
        }
        return (finished, deleted);
    }

    private static bool SafeFinishes(Func<string, string, bool> finishes, string target, string temp)
    {
        if (FileKinds.Of(temp) != FileKind.Regular) return false;
        var targetKind = FileKinds.Of(target);
        if (targetKind is not (FileKind.Missing or FileKind.Regular)) return false;
        // Only a temporary written after the file it belongs to can be the newer version of it.
        if (targetKind == FileKind.Regular && File.GetLastWriteTimeUtc(temp) < File.GetLastWriteTimeUtc(target)) return false;
        return finishes(target, temp);
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
