/*
 * Tests the lock file that lets one holder at a time own a data folder, and what happens to writes
 * when a held folder disappears. DataFolderLock.TryTake gives a lock or null, and DataFolder.Hold
 * registers it so that AtomicFile refuses to write once the folder is lost. The held lock, log and
 * player notices are shared static state, so the constructor empties the last two and Dispose lets
 * go of the lock before deleting the folder.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-lock").FullName;
    private string LockPath => Path.Combine(folder, DataFolderLock.FileName);

    public DataFolderLockTests()
    {
        EngineRuntime.StartFresh();
        Log.WriteToConsole = false;
        Log.ClearCapture();
        PlayerNotices.Clear();
    }

    public void Dispose()
    {
        DataFolder.Hold(null);
        // The folder may already be gone, since one test deletes it while running.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_folder_is_held_by_one_holder_at_a_time_and_free_again_once_released()
    {
        var first = DataFolderLock.TryTake(folder);
        Assert.NotNull(first);
        // The second attempt comes from the same process, so the lock must exclude other holders
        // there too and answer null without throwing.
        Assert.Null(DataFolderLock.TryTake(folder));
        first!.Dispose();
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }

    public static TheoryData<string> OddLocks => new() { "a FIFO", "a folder", "a dangling link", "a link to a file elsewhere", "a link to a device" };

    [Theory]
    [MemberData(nameof(OddLocks))]
    public void Anything_but_a_regular_file_at_the_locks_name_is_set_aside_and_the_lock_holds_against_a_second_game(string odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The target lies outside the locked folder and does not exist yet; only the "file
        // elsewhere" case creates it.
        var elsewhere = Path.Combine(Directory.CreateTempSubdirectory("flicker-lock-elsewhere").FullName, "target");
        switch (odd)
        {
            case "a FIFO": OddFiles.MakeFifo(LockPath); break;
            case "a folder": Directory.CreateDirectory(LockPath); break;
            case "a dangling link": File.CreateSymbolicLink(LockPath, elsewhere); break;
            case "a link to a file elsewhere": File.WriteAllText(elsewhere, "mine"); File.CreateSymbolicLink(LockPath, elsewhere); break;
            default: File.CreateSymbolicLink(LockPath, "/dev/null"); break;
        }

        using var first = DataFolderLock.TryTake(folder);

        Assert.NotNull(first);
        // Asks about the name itself, so a lock taken through a link left in place would not pass.
        Assert.Equal(FileKind.Regular, FileKinds.OfLink(LockPath));
        Assert.Null(DataFolderLock.TryTake(folder));
        // The odd entry must be kept under a .damaged- name beside the lock, exactly once.
        Assert.Single(Directory.GetFileSystemEntries(folder, DataFolderLock.FileName + ".damaged-*"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a regular file"));
        // Only the "file elsewhere" case expects text, unchanged. In the others the target must
        // still be missing; for the dangling link this shows that the lock was not created through
        // it.
        Assert.Equal(odd == "a link to a file elsewhere" ? "mine" : null, File.Exists(elsewhere) ? File.ReadAllText(elsewhere) : null);
        Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
    }

    [Fact]
    public void A_held_data_folder_deleted_while_the_game_runs_is_never_made_again_and_the_player_is_told_once()
    {
        using var held = DataFolderLock.TryTake(folder)!;
        DataFolder.Hold(held);
        var settings = Path.Combine(folder, StoredSettings.FileName);
        // A first write succeeds while the folder is there, so the later failures come from its
        // removal.
        AtomicFile.WriteAllText(settings, "{}");

        Directory.Delete(folder, recursive: true);

        // Three failing writes must still lead to one notice and one logged error, which the
        // Single checks below count.
        for (var i = 0; i < 3; i++) Assert.Throws<DataFolderLostException>(() => AtomicFile.WriteAllText(settings, "{}"));
        Assert.False(Directory.Exists(folder));
        Assert.Single(PlayerNotices.Pending, n => n.Contains("data folder was removed"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("was removed or replaced"));

        // Made again by someone else (a second game), it is still not this game's to write into.
        Directory.CreateDirectory(folder);
        using var second = DataFolderLock.TryTake(folder);
        // The new folder has no lock file from the old one, so another holder can take it while
        // the first lock object is still alive.
        Assert.NotNull(second);
        Assert.Throws<DataFolderLostException>(() => AtomicFile.WriteAllText(settings, "{}"));
        Assert.False(File.Exists(settings));
    }
}
