/*
 * Runs the full generator under a fixed Rand seed and compares two views of the result: the record
 * in LvlInfo and the live objects in generatedNonGridObj. Each test seeds Rand, sets the
 * difficulty, then drives GenerateDungeon to its end through the world before asserting. Tests
 * that build more than one level call DestroyLevel between builds. Dispose unseeds Rand, so a
 * test's seed does not outlive it.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.Extensions;
using Flicker.Game.Tests.Generation.Fixtures;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Extensions;

/// <summary>Levels from the whole generator, with the extensions placed by their call sites.</summary>
public sealed class GeneratedLevelTests : IDisposable
{
    private readonly GeneratorWorld world = new();
    private RogueLikeDungeonGenerator Generator => world.Generator;
    private UnitsInteractor Units => world.Units;

    public void Dispose() => Rand.Unseed();

    /// <summary>
    /// Destroyed objects are filtered out because the list can still hold them. The list's order is
    /// kept, so comparing two results also compares the order of the objects.
    /// </summary>
    private List<Vector3> Positions<T>() where T : class =>
        Generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<T>() is not null).Select(o => o.Transform.Position).ToList();

    [Fact]
    public void Thirty_levels_of_every_preset_can_all_be_finished_and_keep_their_extensions_in_order()
    {
        Func<GenerateLogic.Difficulty>[] presets =
            [Units.GetVeryEasyDifficulty, Units.GetEasyDifficulty, Units.GetNormalDifficulty, Units.GetHighDifficulty, Units.GetVeryHighDifficulty];
        for (var level = 0; level < 30; level++)
        {
            Rand.Seed(level);
            // The index wraps over five presets, so 30 levels give each preset six seeds; level 7,
            // for example, uses GetNormalDifficulty. The preset is called after seeding, which
            // puts any draw it makes under the seed too.
            Generator.difficulty = presets[level % presets.Length]();
            world.Run(Generator.GenerateDungeon());
            var info = Generator.LvlInfo!;

            Assert.Null(LevelFinishability.Problem(info));
            var kinds = info.extensions!.Select(e => e.GetType()).ToList();
            // The lamp room is optional but must come first when present: three records with it,
            // two without. Chasm and door records then close the list in either case.
            Assert.Equal(kinds[0] == typeof(WinkingRoomExtension) ? 3 : 2, kinds.Count);
            Assert.Equal([typeof(ChasmExtension), typeof(DoorAndKeyExtension)], kinds.TakeLast(2));
            var chasms = ((ChasmExtension)info.extensions![^2]).coords!;
            // Compares in order, so each chasm object must stand on the cell recorded at the same
            // index.
            Assert.Equal(chasms.Select(c => Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToWorld(c)), Positions<Chasm>());
            var door = (DoorAndKeyExtension)info.extensions[^1];
            // An empty door record is a valid outcome and must go with no door object at all.
            Assert.Equal(door.IsEmpty ? 0 : 1, Positions<Door>().Count);
            Assert.DoesNotContain(Positions<Coin>(), c => chasms.Contains(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToMatrix(c)));

            world.DestroyLevel();
        }
    }

    [Fact]
    public void The_lamp_room_is_a_reserved_room_of_its_own_and_its_record_keeps_the_chest_item_kinds()
    {
        Rand.Seed(3);
        var difficulty = Units.GetHighDifficulty(); // always a lamp room
        Generator.difficulty = difficulty;
        world.Run(Generator.GenerateDungeon());

        var record = Assert.IsType<WinkingRoomExtension>(Generator.LvlInfo!.extensions![0]);
        var lamp = SceneObject.FindObjectOfType<WinkingLamp>()!;
        Assert.Contains(lamp.Owner, Generator.generatedNonGridObj);
        Assert.Equal(lamp.Transform.Position, record.position);
        Assert.Equal(difficulty.items.Keys.Select(u => u.type), record.items);
        Assert.Equal((3, 5f), (record.toGenerateItemsCount, record.scale));
        var room = Generator.MazeInfo!.GetRoomByCoord(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToMatrix(record.position))!;
        Assert.Equal(room.Range, record.range);
        Assert.True(room.IsReserved);
        // nothing else is planned in the lamp room: its busy cells are the lamp's and its items'
        Assert.Equal(1 + 3, room.items.Cast<MatrixObject>().Count(c => c.isBusy && !ChasmAt(c.coord)));
        Assert.DoesNotContain(Generator.generatedNonGridObj, o => !o.IsDestroyed && o.GetComponent<Chest>() is not null
            && room.HasCoord(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToMatrix(o.Transform.Position)));
    }

    /// <summary>
    /// Single also makes the test fail unless the level has exactly one chasm record.
    /// </summary>
    private bool ChasmAt(Vector2Int c) => Generator.LvlInfo!.extensions!.OfType<ChasmExtension>().Single().coords!.Contains(c);

    [Fact]
    public void A_generated_level_read_back_from_its_file_rebuilds_the_same_chasms_door_key_and_lamp_room()
    {
        Rand.Seed(7);
        Generator.difficulty = Units.GetHighDifficulty();
        world.Run(Generator.GenerateDungeon());
        // Repeats until the level has a door, since an empty record would leave nothing to
        // compare. Rand is not reseeded inside the loop: going back to seed 7 would repeat the
        // same doorless level forever.
        while (Generator.LvlInfo!.extensions!.OfType<DoorAndKeyExtension>().Single().IsEmpty)
        {
            world.DestroyLevel();
            Generator.difficulty = Units.GetHighDifficulty();
            world.Run(Generator.GenerateDungeon());
        }
        // Positions are captured before DestroyLevel, because Positions skips destroyed objects
        // and would find nothing afterwards.
        var chasms = Positions<Chasm>();
        var doors = Positions<Door>();
        var keys = Positions<GameProcess.Key>();
        var lamps = Positions<WinkingLamp>();
        Assert.NotEmpty(chasms);
        Assert.Single(doors);
        Assert.Single(lamps);
        var stored = LevelFileReader.Read(LevelFileWriter.Write(Generator.LvlInfo!));

        world.DestroyLevel();
        world.Run(Generator.DungeonInstantiate(stored, Units));

        Assert.Equal(chasms, Positions<Chasm>());
        Assert.Equal(doors, Positions<Door>());
        Assert.Equal(keys, Positions<GameProcess.Key>());
        Assert.Equal(lamps, Positions<WinkingLamp>());
        // Three is the item count the lamp record carries, so the rebuilt lamp must have produced
        // its items again, not just stand in place.
        Assert.Equal(3, SceneObject.FindObjectOfType<WinkingLamp>()!.generated.Count);
        Assert.NotEmpty(Positions<Coin>());
    }
}
