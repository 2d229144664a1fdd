/*
 * Tests that DataFolderLock.TryTake gives a folder to one holder, returns null to a second request
 * even within the same process, and succeeds again once the first holder is disposed.
 */
using Flicker.Engine.Storage;

namespace Flicker.Engine.Tests.Storage;

public class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flicker-lock").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_folder_is_held_by_one_holder_at_a_time_and_free_again_once_released()
    {
        var first = DataFolderLock.TryTake(folder);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder));
        first!.Dispose();
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }
}
