/*
 * Saves level records through Storage and loads them back, checking that the data survives, that
 * files are replaced without leftovers, and that unfit records or names are refused. Most tests
 * work in their own TempSaveFolder and use the Full fixture, the Sparse one or a new record. Load
 * takes a default record: null makes a missing file yield null, while a real default is saved and
 * returned. Passing null after a save therefore shows that the data came from the file.
 */
using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

public class StorageRoundTripTests : IDisposable
{
    /// <summary>
    /// The tests do not read this field: creating it sets up the world before each one, and Dispose
    /// tears it down.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_record_with_every_field_set_comes_back_whole()
    {
        using var folder = new TempSaveFolder();
        var saved = LevelFixtures.Full();
        folder.Storage().Save(saved, "lvl7");

        var loaded = folder.Storage().Load(new LevelInfo(), "lvl7")!;

        Assert.Equal(saved.maze, loaded.maze);
        Assert.Equal(saved.enemies!.Select(e => (e.type, e.position)), loaded.enemies!.Select(e => (e.type, e.position)));
        Assert.Equal(saved.bosses!.Select(b => (b.type, b.position)), loaded.bosses!.Select(b => (b.type, b.position)));
        // Lists inside tuples would compare by reference, so the items are joined into text first.
        Assert.Equal(saved.chests!.Select(c => (c.position, string.Join(",", c.items!))),
            loaded.chests!.Select(c => (c.position, string.Join(",", c.items!))));
        Assert.Equal(saved.playerPos, loaded.playerPos);
        Assert.Equal(saved.exitPos, loaded.exitPos);
        Assert.Equal(saved.coinPercent, loaded.coinPercent);

        // Assert.Collection also demands exactly three extensions, in this order.
        Assert.Collection(loaded.extensions!,
            e =>
            {
                var room = Assert.IsType<WinkingRoomExtension>(e);
                var expected = (WinkingRoomExtension)saved.extensions![0];
                Assert.Equal(expected.position, room.position);
                Assert.Equal(expected.scale, room.scale);
                Assert.Equal(expected.range, room.range);
                Assert.Equal(expected.items, room.items);
                Assert.Equal(expected.toGenerateItemsCount, room.toGenerateItemsCount);
            },
            e => Assert.Equal(((ChasmExtension)saved.extensions![1]).coords, Assert.IsType<ChasmExtension>(e).coords),
            e =>
            {
                var door = Assert.IsType<DoorAndKeyExtension>(e);
                Assert.Equal((new Vector2Int(9, 14), new Vector2Int(20, 31)), (door.doorCoord, door.keyCoord));
            });
    }

    [Fact]
    public void Empty_lists_stay_empty_lists_and_a_chest_without_items_keeps_an_empty_item_list()
    {
        using var folder = new TempSaveFolder();
        folder.Storage().Save(LevelFixtures.Sparse(), "lvl0");

        var loaded = folder.Storage().Load(null, "lvl0")!;

        Assert.Empty(loaded.enemies!);
        Assert.Empty(loaded.bosses!);
        var chest = Assert.Single(loaded.chests!);
        Assert.Empty(chest.items!);
        Assert.Empty(loaded.extensions!);
        // Unequal extents would reveal swapped rows and columns.
        Assert.Equal(16, loaded.maze!.GetLength(0));
        Assert.Equal(24, loaded.maze.GetLength(1));
    }

    [Fact]
    public void A_new_record_keeps_its_absent_grid_and_lists()
    {
        using var folder = new TempSaveFolder();
        // Storage accepts a record without a grid, although LevelRecordCheck.Problem reports one.
        // Null lists stay null instead of turning into empty ones, so code that uses a loaded
        // record must be ready for both.
        folder.Storage().Save(new LevelInfo(), "lvl1");

        var loaded = folder.Storage().Load(null, "lvl1")!;

        Assert.Null(loaded.maze);
        Assert.Null(loaded.enemies);
        Assert.Null(loaded.bosses);
        Assert.Null(loaded.chests);
        Assert.Empty(loaded.extensions!);
        Assert.Equal((Vector3.Zero, Vector3.Zero, 0f), (loaded.playerPos, loaded.exitPos, loaded.coinPercent));
    }

    [Fact]
    public void Loading_a_missing_name_saves_the_default_or_writes_nothing_without_one()
    {
        using var folder = new TempSaveFolder();
        var storage = folder.Storage();

        Assert.False(storage.Exist("lvl3"));
        // Without a default, a miss gives null and creates nothing, which the next Exist call
        // confirms.
        Assert.Null(storage.Load(null, "lvl3"));
        Assert.False(storage.Exist("lvl3"));

        var fallback = LevelFixtures.Sparse();
        // The default is written to disk and handed back as the same instance, not as a copy read
        // from the file.
        Assert.Same(fallback, storage.Load(fallback, "lvl3"));
        Assert.True(storage.Exist("lvl3"));
        Assert.True(File.Exists(Path.Combine(folder.Path, "lvl3.save")));
        Assert.Equal(fallback.maze, storage.Load(null, "lvl3")!.maze);
    }

    [Fact]
    public void Saving_again_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempSaveFolder();
        var storage = folder.Storage();
        storage.Save(LevelFixtures.Full(), "lvl2");
        // Sparse has no enemies and Full has some, so the empty list read below proves that the
        // second save won.
        storage.Save(LevelFixtures.Sparse(), "lvl2");

        Assert.Equal(["lvl2.save"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(storage.Load(null, "lvl2")!.enemies!);
    }

    [Fact]
    public void The_default_storage_uses_the_saves_folder_of_the_data_folder()
    {
        using var folder = new TempSaveFolder();
        // The override is static and would reach other tests, so the finally block has to undo it
        // even when an assertion fails.
        Flicker.Engine.Storage.DataFolder.Override(folder.Path);
        try
        {
            // The constructor itself creates the saves folder; FilePath then adds the .save ending
            // to the name.
            var storage = new Storage();
            Assert.True(Directory.Exists(Path.Combine(folder.Path, "saves")));
            Assert.Equal(Path.Combine(folder.Path, "saves", "lvl12.save"), storage.FilePath("lvl12"));
        }
        finally
        {
            Flicker.Engine.Storage.DataFolder.Override(null);
        }
    }

    [Fact]
    public void The_scene_objects_of_the_extensions_are_not_saved()
    {
        using var folder = new TempSaveFolder();
        var saved = LevelFixtures.Full();
        ((WinkingRoomExtension)saved.extensions![0]).lampObj = new SceneObject("Winking Room Controller");
        ((ChasmExtension)saved.extensions[1]).chasmList = [new SceneObject("Chasm")];
        var door = (DoorAndKeyExtension)saved.extensions[2];
        (door.door, door.key) = (new SceneObject("Door"), new SceneObject("Key"));
        // Saving has to skip the scene references set above rather than refuse the record because
        // of them; after loading they are null.
        folder.Storage().Save(saved, "lvl4");

        var loaded = folder.Storage().Load(null, "lvl4")!.extensions!;

        Assert.Null(((WinkingRoomExtension)loaded[0]).lampObj);
        Assert.Null(((ChasmExtension)loaded[1]).chasmList);
        Assert.Null(((DoorAndKeyExtension)loaded[2]).door);
        Assert.Null(((DoorAndKeyExtension)loaded[2]).key);
    }

    /// <summary>
    /// Changes that make the full record unfit for loading. Cell value 9 is no kind, 300 rows pass
    /// the limit of 256, and a null enemy would be a list element in use without a record. The
    /// oversized grid drops the extensions so that their cells, placed for 40 × 60, do not add a
    /// second fault.
    /// </summary>
    public static TheoryData<string, Action<LevelInfo>> Unsavable => new()
    {
        { "a cell that is no cell kind", i => i.maze![1, 1] = 9 },
        { "a grid larger than 256 × 256", i => { i.maze = new byte[300, 1]; i.extensions!.Clear(); } },
        { "an unknown extension class", i => i.extensions!.Add(new UnknownExtension()) },
        { "a missing enemy", i => i.enemies!.Add(null!) },
    };

    [Theory]
    [MemberData(nameof(Unsavable))]
    public void A_record_that_could_not_be_read_back_is_not_saved(string description, Action<LevelInfo> spoil)
    {
        using var folder = new TempSaveFolder();
        var storage = folder.Storage();
        // Puts a good file in place first, so the test can show that the failed save neither
        // overwrites it nor leaves a temporary file beside it.
        storage.Save(LevelFixtures.Sparse(), "lvl5");
        var record = LevelFixtures.Full();
        spoil(record);

        var error = Assert.Throws<ArgumentException>(() => storage.Save(record, "lvl5"));
        Assert.True(error.Message.Contains("cannot be saved"), $"{description}: {error.Message}");

        Assert.Empty(storage.Load(null, "lvl5")!.enemies!); // the earlier file is untouched
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// A valid MazeExtension in memory, but of a class the save format does not know; the overrides
    /// merely satisfy the abstract base.
    /// </summary>
    private sealed class UnknownExtension : MazeExtension
    {
        public override void Initialize() { }
        public override List<SceneObject> GetObjects() => new();
    }

    /// <summary>
    /// The rows cover parent steps, separators, an empty name and a rooted path. Exist must refuse
    /// them as well as Save, so the name has to be checked on both routes. ThrowsAny also accepts
    /// exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../lvl1")]
    [InlineData("saves/lvl1")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        using var folder = new TempSaveFolder();
        var storage = folder.Storage();
        Assert.ThrowsAny<ArgumentException>(() => storage.Save(new LevelInfo(), name));
        Assert.ThrowsAny<ArgumentException>(() => storage.Exist(name));
    }
}
