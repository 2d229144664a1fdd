/*
 * Checks that a level stored as a record gets its chasms, door, key and lamp room back when
 * DungeonInstantiate rebuilds it. StoredLevel writes such a record by hand on a grid of chained
 * rooms, so the expected cells are known without running a generation. The main test rebuilds it
 * several times under different seeds, reads the result through Built and destroys the level
 * between rounds. The others cover a second generator in the scene, a record with no extensions,
 * and a door record that stands for no door.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Tests.Generation.Fixtures;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Extensions;

public sealed class ExtensionRebuildTests : IDisposable
{
    private readonly GeneratorWorld world = new();
    private RogueLikeDungeonGenerator Generator => world.Generator;
    private UnitsInteractor Units => world.Units;

    /// <summary>
    /// Rand is static, so the seed set by the rebuild loop must not reach other tests.
    /// </summary>
    public void Dispose() => Rand.Unseed();

    private static Vector2Int V(int x, int y) => new(x, y);

    /// <summary>
    /// These cells must fit the grid ChainGrid.Build(4, 0) makes. Room 2 covers (1, 13) to (3, 15),
    /// so the lamp is in its corner and the chasm at (2, 14) in its centre; (2, 6) is the entrance
    /// into room 1, and (8, 2) the centre of the side room.
    /// </summary>
    private static readonly Vector2Int LampCell = V(1, 13);
    private static readonly Vector2Int[] Chasms = [V(2, 8), V(2, 14)];
    private static readonly Vector2Int DoorCell = V(2, 6);
    private static readonly Vector2Int KeyCell = V(8, 2);

    /// <summary>
    /// Four chained rooms with a side room under the first: the player in room 0, the exit in room 3,
    /// the lamp room in room 2 with a chasm on its one inner cell, another chasm in room 1, the door
    /// into room 1 and the key in the side room.
    /// </summary>
    private static LevelInfo StoredLevel() => new()
    {
        maze = SerializeExtensions.ToByteMatrix(ChainGrid.Build(4, 0)),
        enemies = [],
        bosses = [],
        chests = [],
        playerPos = MatrixExtensions.ConvertToWorld(V(2, 2)),
        exitPos = MatrixExtensions.ConvertToWorld(V(2, 20)),
        coinPercent = 0f,
        extensions =
        [
            new WinkingRoomExtension(MatrixExtensions.ConvertToWorld(LampCell), 5f, (V(1, 13), V(3, 15)),
                [ItemUnit.ItemType.Battery, ItemUnit.ItemType.SmallAidKit], 3),
            new ChasmExtension([.. Chasms]),
            new DoorAndKeyExtension(DoorCell, KeyCell),
        ],
    };

    private void Rebuild(LevelInfo info)
    {
        world.Run(Generator.DungeonInstantiate(info, Units));
    }

    /// <summary>
    /// Single makes this a check as well: it throws unless there is exactly one door, one key and
    /// one lamp. Chasms keep the order in which they were added, which is compared with the
    /// record's order.
    /// </summary>
    private (List<Vector3> Chasms, Vector3 Door, Vector3 Key, Vector3 Lamp) Built()
    {
        var objects = Generator.generatedNonGridObj;
        return (objects.Where(o => o.Name == "Chasm").Select(o => o.Transform.Position).ToList(),
            objects.Single(o => o.Name == "Door").Transform.Position,
            objects.Single(o => o.Name == "Key").Transform.Position,
            objects.Single(o => o.GetComponent<WinkingLamp>() is not null).Transform.Position);
    }

    [Fact]
    public void A_stored_level_rebuilds_its_chasms_door_key_and_lamp_room_the_same_every_time()
    {
        var info = StoredLevel();
        (List<Vector3>, Vector3, Vector3, Vector3)? first = null;
        for (var build = 0; build < 6; build++)
        {
            // A different seed in each round, so positions that stay equal must come from the
            // record and not from random draws.
            Rand.Seed(100 + build);
            Rebuild(info);
            var grid = Generator.generatedGridObj!;
            var built = Built();

            Assert.Equal(Chasms.Select(c => MatrixExtensions.ConvertToWorld(c)), built.Chasms);
            foreach (var c in Chasms)
            {
                // The chasm has to take over the tile slot in the grid, not merely stand at the
                // same position.
                Assert.Equal("Chasm", grid[c.x, c.y]!.item.obj!.Name);
                Assert.True(grid[c.x, c.y]!.isBusy);
            }
            Assert.Equal(MatrixExtensions.ConvertToWorld(DoorCell), built.Door);
            Assert.Equal(MatrixExtensions.ConvertToWorld(KeyCell), built.Key);
            Assert.True(grid[DoorCell.x, DoorCell.y]!.isBusy && grid[KeyCell.x, KeyCell.y]!.isBusy);
            Assert.Same(Generator.Transform, Generator.generatedNonGridObj.Single(o => o.Name == "Door").Transform.Parent);

            var lamp = Generator.generatedNonGridObj.Single(o => o.GetComponent<WinkingLamp>() is not null).GetComponent<WinkingLamp>()!;
            Assert.Equal(MatrixExtensions.ConvertToWorld(LampCell), built.Lamp);
            Assert.Same(Generator.Player, lamp.player);
            Assert.Equal((V(1, 13), V(3, 15)), lamp.roomRange);
            Assert.Equal([ItemUnit.ItemType.Battery, ItemUnit.ItemType.SmallAidKit], lamp.items);
            // the items are drawn anew, from the stored kinds, never over the chasm or the lamp's own cell
            Assert.Equal(3, lamp.generated.Count);
            Assert.All(lamp.generated, i => Assert.Contains(i.Name, new[] { "Battery", "SmallAidKit" }));
            var itemCells = lamp.generated.Select(i => MatrixExtensions.ConvertToMatrix(i.Transform.Position)).ToList();
            // The room has nine cells; without the chasm and the lamp's cell seven remain for the
            // three items, and no two may share one.
            Assert.Equal(3, itemCells.Distinct().Count());
            Assert.DoesNotContain(V(2, 14), itemCells);
            Assert.DoesNotContain(LampCell, itemCells);

            // Skipped in the first round, which has nothing to compare with. Since the variable is
            // overwritten below, each later round is compared with the one before it. The lamp's
            // items are left out because they are drawn anew.
            if (first is { } f)
            {
                Assert.Equal(f.Item1, built.Chasms);
                Assert.Equal((f.Item2, f.Item3, f.Item4), (built.Door, built.Key, built.Lamp));
            }
            first = built;
            // The next round then starts without a level, and the items the lamp made must go
            // together with the lamp.
            world.DestroyLevel();
            Assert.True(lamp.Owner.IsDestroyed);
            Assert.All(lamp.generated, i => Assert.True(i.IsDestroyed));
        }
    }

    [Fact]
    public void The_extensions_rebuild_on_the_generator_doing_the_rebuild_when_another_stands_first_in_the_scene()
    {
        // Added while the fixture's generator already stands in the scene. Extensions that looked
        // up the first generator they found would mark cells and add objects there instead of
        // here.
        var second = new SceneObject("second generator").AddComponent<RogueLikeDungeonGenerator>();
        second.dungeonsParts = Generator.dungeonsParts;
        second.Surface = world.Surface;

        world.Run(second.DungeonInstantiate(StoredLevel(), Units));

        var grid = second.generatedGridObj!;
        // The first generator must stay untouched: it has no grid because nothing was built on it.
        Assert.Null(Generator.generatedGridObj);
        Assert.True(grid[DoorCell.x, DoorCell.y]!.isBusy && grid[KeyCell.x, KeyCell.y]!.isBusy);
        Assert.Same(second.Transform, second.generatedNonGridObj.Single(o => o.Name == "Door").Transform.Parent);
        Assert.All(Chasms, c => Assert.Equal("Chasm", grid[c.x, c.y]!.item.obj!.Name));
        Assert.Equal(3, second.generatedNonGridObj.Single(o => o.GetComponent<WinkingLamp>() is not null).GetComponent<WinkingLamp>()!.generated.Count);
    }

    [Fact]
    public void A_level_saved_without_extensions_rebuilds_as_it_was_saved()
    {
        var info = StoredLevel();
        info.extensions = [];

        world.Run(Generator.DungeonInstantiate(info, Units));

        Assert.DoesNotContain(Generator.generatedNonGridObj, o => o.Name is "Chasm" or "Door" or "Key" || o.GetComponent<WinkingLamp>() is not null);
        // The cells that hold chasms in the full record are ordinary room floor here, so the
        // rebuild does not invent extensions.
        foreach (var c in Chasms) Assert.Equal(DungeonPartType.Room, Generator.generatedGridObj![c.x, c.y]!.item.type);
        Assert.Empty(info.extensions);
    }

    [Fact]
    public void A_door_and_key_record_with_equal_cells_makes_nothing_and_reports_no_objects()
    {
        // The cells are equal but not (0, 0), which shows that equality alone marks the record as
        // empty. Initialize must then return without needing a built level, and the default record
        // below behaves the same without that call.
        var record = new DoorAndKeyExtension(V(3, 3), V(3, 3));

        record.Initialize();

        Assert.Empty(record.GetObjects());
        Assert.Null(record.door);
        Assert.Null(record.key);
        Assert.Empty(new DoorAndKeyExtension().GetObjects());
    }
}
