/*
 * Measures a level record's encoding, decoding and file round trip separately. Setup builds one
 * level from a fixed seed, encodes it in memory and saves it to a temporary folder, so every
 * benchmark starts from the same data. The benchmarks only read that shared state, and Cleanup
 * deletes the folder with whatever the runs wrote.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Benchmarks.Storage;

/// <summary>
/// Saving and loading a 40 × 60 level record: the encoding alone, the decoding alone, and the whole
/// file round (atomic write with flush to disk; read, decode and check).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelSaveBenchmarks
{
    private readonly LevelFileFormatter formatter = new();
    private LevelInfo level = null!;
    private byte[] file = null!;
    private string folder = null!;
    private GenerateLogic.Storage storage = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = Level40x60();
        // Encoded once here so that Deserialize times the decoding alone.
        file = formatter.Serialize(level);
        // The fresh Guid gives each run its own folder, so the recursive delete in Cleanup can't
        // take another run's saves.
        folder = Path.Combine(Path.GetTempPath(), "flicker-bench-saves-" + Guid.NewGuid().ToString("N"));
        storage = new GenerateLogic.Storage(folder);
        // LoadFile needs this save to exist beforehand; SaveFile writes to lvl21, which leaves the
        // loaded file as it is.
        storage.Save(level, "lvl20");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public byte[] Serialize() => formatter.Serialize(level);

    [Benchmark]
    public LevelInfo Deserialize() => formatter.Deserialize(file);

    [Benchmark]
    public void SaveFile() => storage.Save(level, "lvl21");

    [Benchmark]
    public LevelInfo? LoadFile() => storage.Load(null, "lvl20");

    /// <summary>A level of the largest preset: a full grid, a dozen creatures, chests and all three extensions.</summary>
    private static LevelInfo Level40x60()
    {
        // The fixed seed repeats the same level in each process, provided the draws keep their
        // order: adding or moving a random call or a Somewhere() changes all later values.
        var random = new Random(40_60);
        var grid = new int[40, 60];
        // The outermost cells stay 0; the inner ones get 1 to 4, as Next excludes its upper bound.
        for (var x = 1; x < 39; x++)
            for (var y = 1; y < 59; y++)
                grid[x, y] = random.Next(1, 5);
        // Gives the centre of a random 5-unit cell: cell (0, 0) is at (-2.5, 0, 2.5) and cell (39,
        // 59) at (192.5, 0, 297.5).
        Vector3 Somewhere() => new(5 * random.Next(40) - 2.5f, 0, 5 * random.Next(60) + 2.5f);

        var enemies = new List<LevelInfo.EnemyInfo>();
        for (var i = 0; i < 12; i++) enemies.Add(new LevelInfo.EnemyInfo((EnemyUnit.EnemyType)(i % 2), Somewhere()));
        var bosses = new List<LevelInfo.BossInfo> { new(BossUnit.BossType.JapanLamp, Somewhere()), new(BossUnit.BossType.LightPrisma, Somewhere()) };
        var chests = new List<LevelInfo.ChestInfo>();
        for (var i = 0; i < 10; i++)
            chests.Add(new LevelInfo.ChestInfo(Somewhere(), [ItemUnit.ItemType.Battery, (ItemUnit.ItemType)(i % 4)]));

        var info = new LevelInfo();
        info.extensions!.Add(new WinkingRoomExtension(Somewhere(), 5f, (new Vector2Int(4, 8), new Vector2Int(7, 11)),
            [ItemUnit.ItemType.Battery, ItemUnit.ItemType.SmallAidKit, ItemUnit.ItemType.Grenade], 3));
        var chasms = new List<Vector2Int>();
        for (var i = 0; i < 24; i++) chasms.Add(new Vector2Int(random.Next(1, 39), random.Next(1, 59)));
        info.extensions.Add(new ChasmExtension(chasms));
        info.extensions.Add(new DoorAndKeyExtension(new Vector2Int(12, 20), new Vector2Int(30, 44)));
        info.Init(grid, enemies, bosses, chests, Somewhere(), Somewhere(), 0.3f);
        return info;
    }
}
