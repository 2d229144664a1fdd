using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

/// <summary>Level records and a throw-away save folder for the storage tests.</summary>
internal static class LevelFixtures
{
    /// <summary>A height × width grid with every cell kind: walls around, rooms, entrances, corridors.</summary>
    public static int[,] Grid(int height, int width)
    {
        var grid = new int[height, width];
        for (var x = 1; x < height - 1; x++)
            for (var y = 1; y < width - 1; y++)
                grid[x, y] = (x * 7 + y * 3) % 5;
        return grid;
    }

    /// <summary>A record with every field set and the three extensions in generation order.</summary>
    public static LevelInfo Full(int height = 40, int width = 60)
    {
        var info = new LevelInfo();
        info.extensions!.Add(new WinkingRoomExtension(new Vector3(12.5f, 0, 37.5f), 5f,
            (new Vector2Int(2, 7), new Vector2Int(5, 10)),
            [ItemUnit.ItemType.Battery, ItemUnit.ItemType.Grenade, ItemUnit.ItemType.SmallAidKit], 3));
        info.extensions.Add(new ChasmExtension([new Vector2Int(3, 4), new Vector2Int(3, 5), new Vector2Int(height - 2, width - 2)]));
        info.extensions.Add(new DoorAndKeyExtension(new Vector2Int(9, 14), new Vector2Int(20, 31)));
        info.Init(Grid(height, width),
            [
                new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.NeonLamp, new Vector3(7.5f, 0, 12.5f)),
                new LevelInfo.EnemyInfo(EnemyUnit.EnemyType.CircleLamp, new Vector3(-2.5f, 0.25f, 102.5f)),
            ],
            [new LevelInfo.BossInfo(BossUnit.BossType.LightPrisma, new Vector3(47.5f, 0, 77.5f))],
            [
                new LevelInfo.ChestInfo(new Vector3(17.5f, 0, 22.5f), [ItemUnit.ItemType.BigAidKit, ItemUnit.ItemType.Battery]),
                new LevelInfo.ChestInfo(new Vector3(27.5f, 0, 2.5f), []),
            ],
            new Vector3(32.5f, 0, 42.5f), new Vector3(92.5f, 0, 152.5f), 0.35f);
        return info;
    }

    /// <summary>A record that can be built: a 6 × 6 grid, wall ring around room floor, player and exit in the room.</summary>
    public static LevelInfo Playable()
    {
        var grid = new int[6, 6];
        for (var x = 0; x < 6; x++)
            for (var y = 0; y < 6; y++)
                grid[x, y] = x is 0 or 5 || y is 0 or 5 ? (int)DungeonPartType.InsideWall : (int)DungeonPartType.Room;
        var info = new LevelInfo();
        info.Init(grid, [], [], [], new Vector3(2.5f, 0f, 7.5f), new Vector3(17.5f, 0f, 22.5f), 0.4f);
        return info;
    }

    /// <summary>A record with no enemies, no bosses and one chest without items.</summary>
    public static LevelInfo Sparse()
    {
        var info = new LevelInfo();
        info.Init(Grid(16, 24), [], [], [new LevelInfo.ChestInfo(new Vector3(2.5f, 0, 7.5f), [])], Vector3.Zero, Vector3.One, 0f);
        return info;
    }
}

/// <summary>A save folder of its own under the temporary folder, removed after the test.</summary>
internal sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder() =>
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "flicker-saves-" + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public Storage Storage() => new(Path);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
