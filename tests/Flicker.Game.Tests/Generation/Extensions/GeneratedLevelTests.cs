using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Tests.Generation.Fixtures;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Extensions;

/// <summary>Levels from the whole generator, with the extensions placed by their call sites.</summary>
public sealed class GeneratedLevelTests : IDisposable
{
    private readonly GeneratorWorld world = new();
    private RogueLikeDungeonGenerator generator => world.Generator;
    private UnitsInteractor units => world.Units;

    public void Dispose() => Rand.Unseed();

    private List<Vector3> Positions<T>() where T : class =>
        generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<T>() is not null).Select(o => o.Transform.Position).ToList();

    [Fact]
    public void Thirty_levels_of_every_preset_can_all_be_finished_and_keep_their_extensions_in_order()
    {
        Func<GenerateLogic.Difficulty>[] presets =
            [units.GetVeryEasyDifficulty, units.GetEasyDifficulty, units.GetNormalDifficulty, units.GetHighDifficulty, units.GetVeryHighDifficulty];
        for (var level = 0; level < 30; level++)
        {
            Rand.Seed(level);
            generator.difficulty = presets[level % presets.Length]();
            world.Run(generator.GenerateDungeon());
            var info = generator.LvlInfo!;

            Assert.Null(LevelFinishability.Problem(info));
            var kinds = info.extensions!.Select(e => e.GetType()).ToList();
            Assert.Equal(kinds[0] == typeof(WinkingRoomExtension) ? 3 : 2, kinds.Count);
            Assert.Equal([typeof(ChasmExtension), typeof(DoorAndKeyExtension)], kinds.TakeLast(2));
            var chasms = ((ChasmExtension)info.extensions![^2]).coords!;
            Assert.Equal(chasms.Select(c => Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToWorld(c)), Positions<Chasm>());
            var door = (DoorAndKeyExtension)info.extensions[^1];
            Assert.Equal(door.IsEmpty ? 0 : 1, Positions<Door>().Count);
            Assert.DoesNotContain(Positions<Coin>(), c => chasms.Contains(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToMatrix(c)));

            world.DestroyLevel();
        }
    }

    [Fact]
    public void A_generated_level_read_back_from_its_file_rebuilds_the_same_chasms_door_key_and_lamp_room()
    {
        Rand.Seed(7);
        generator.difficulty = units.GetHighDifficulty();
        world.Run(generator.GenerateDungeon());
        while (generator.LvlInfo!.extensions!.OfType<DoorAndKeyExtension>().Single().IsEmpty)
        {
            world.DestroyLevel();
            generator.difficulty = units.GetHighDifficulty();
            world.Run(generator.GenerateDungeon());
        }
        var chasms = Positions<Chasm>();
        var doors = Positions<Door>();
        var keys = Positions<GameProcess.Key>();
        var lamps = Positions<WinkingLamp>();
        Assert.NotEmpty(chasms);
        Assert.Single(doors);
        Assert.Single(lamps);
        var stored = LevelFileReader.Read(LevelFileWriter.Write(generator.LvlInfo!));

        world.DestroyLevel();
        world.Run(generator.DungeonInstantiate(stored, units));

        Assert.Equal(chasms, Positions<Chasm>());
        Assert.Equal(doors, Positions<Door>());
        Assert.Equal(keys, Positions<GameProcess.Key>());
        Assert.Equal(lamps, Positions<WinkingLamp>());
        Assert.Equal(3, SceneObject.FindObjectOfType<WinkingLamp>()!.generated.Count);
        Assert.NotEmpty(Positions<Coin>());
    }
}
