using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

/// <summary>
/// Loads damaged save files and checks that each either loads as a sound record or fails with the
/// clear save-file error naming the file, within a bounded amount of memory: a claimed length the
/// reader trusted would show as allocation here, whatever the machine's speed (the loading speed
/// itself is measured by LevelSaveBenchmarks).
/// </summary>
internal sealed class DamagedSaveFile : IDisposable
{
    /// <summary>Far above what loading a real level takes, far below what a claimed length could make.</summary>
    public const long AllocationLimit = 16 * 1024 * 1024;

    private const string Name = "lvl9";
    private readonly TempSaveFolder folder = new();
    private readonly Storage storage;

    public DamagedSaveFile()
    {
        storage = folder.Storage();
        FilePath = storage.FilePath(Name);
    }

    public string FilePath { get; }

    /// <summary>The record in <paramref name="data"/>, or null when it was refused with the clear error.</summary>
    public LevelInfo? Load(byte[] data, string description)
    {
        File.WriteAllBytes(FilePath, data);
        var before = GC.GetAllocatedBytesForCurrentThread();
        LevelInfo? loaded = null;
        try
        {
            loaded = storage.Load(null, Name);
        }
        catch (SaveFileException e)
        {
            Assert.True(e.Message.Contains(FilePath, StringComparison.Ordinal), $"{description}: the error does not name the file: {e.Message}");
            Assert.Equal(FilePath, e.FilePath);
            Assert.False(string.IsNullOrWhiteSpace(e.Reason), description);
        }
        catch (Exception e)
        {
            Assert.Fail($"{description}: failed with {e.GetType().Name} instead of the save-file error: {e}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < AllocationLimit, $"{description}: loading allocated {allocated} bytes");
        if (loaded is not null) AssertSound(loaded, description);
        return loaded;
    }

    /// <summary>What the rebuild relies on in a record that was accepted.</summary>
    private static void AssertSound(LevelInfo info, string description)
    {
        if (info.maze is { } maze)
        {
            Assert.True(maze.GetLength(0) <= LevelFileLimits.MaxGridLength && maze.GetLength(1) <= LevelFileLimits.MaxGridLength, description);
            foreach (var cell in maze) Assert.True(cell <= 4, $"{description}: cell {cell}");
        }
        Assert.NotNull(info.extensions);
        Assert.All(info.enemies ?? [], e => Assert.True(Enum.IsDefined(e.type), description));
        Assert.All(info.bosses ?? [], b => Assert.True(Enum.IsDefined(b.type), description));
        Assert.All(info.chests ?? [], c => Assert.All(c.items ?? [], i => Assert.True(Enum.IsDefined(i), description)));
        Assert.All(info.extensions, e => Assert.True(e is WinkingRoomExtension or ChasmExtension or DoorAndKeyExtension, description));
    }

    public void Dispose() => folder.Dispose();
}
