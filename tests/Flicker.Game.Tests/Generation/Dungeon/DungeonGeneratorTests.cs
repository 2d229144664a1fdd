/*
 * Drives complete level builds through the engine and compares the level in the scene with the
 * record the generator writes beside it. xUnit makes a new instance for each test case, so the
 * constructor sets up a fresh world, host, navigation surface and generator, and RunToEnd then
 * steps a build routine until it stops. One test generates, another destroys that level and
 * rebuilds it from its record, and a third checks that a record-only run writes the same bytes as
 * a full one. The last two call the generator's exit choice and its failure path without running
 * the host. Random seeds and the grid seed are static, so the test that sets them also resets
 * them.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Navigation;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay;
using GameProcess;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Dungeon;

public class DungeonGeneratorTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the world exists before the constructor body hands its
    /// Engine to the host.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly HeadlessHost host;
    private readonly RogueLikeDungeonGenerator generator;
    private readonly UnitsInteractor units;
    private readonly NavSurface surface;
    /// <summary>
    /// Progress values in the order OnGenerate reports them. Only the generator made in the
    /// constructor feeds this list, so builds by other generators leave it alone.
    /// </summary>
    private readonly List<float> progress = new();

    public DungeonGeneratorTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(world.Engine);
        DefaultGenerationTemplates.RegisterAll();
        units = new SceneObject("units").AddComponent<UnitsInteractor>();
        units.enemies = UnitLookTemplates.Enemies();
        units.bosses = UnitLookTemplates.Bosses();
        units.items = UnitLookTemplates.Items();
        surface = new SceneObject("Navigation").AddComponent<NavSurface>();
        generator = new SceneObject("generator").AddComponent<RogueLikeDungeonGenerator>();
        generator.dungeonsParts = DungeonTileTemplates.Create();
        generator.Surface = surface;
        generator.OnGenerate!.Add(progress.Add);
    }

    /// <summary>
    /// Starts the enumerator as a routine on the shared generator and steps the host until the
    /// routine ends, failing once the limit of 400 is used up. The enumerator may come from another
    /// generator, as in the record-only test; the shared one only carries the routine.
    /// </summary>
    private void RunToEnd(System.Collections.IEnumerator build)
    {
        var routine = generator.StartRoutine(build);
        Assert.True(host.RunUntil(() => !routine.IsRunning, 400), "the build did not finish");
    }

    /// <summary>
    /// Builds the progress list of a whole run: a first 0.1, one value per grid row, then the later
    /// stages in tail. Row 0 gives 0.1 again, so the list opens with two equal values; with 24 rows
    /// the last row gives 0.5 / 24 * 23 + 0.1, about 0.579. The floats are compared exactly, so the
    /// order of the arithmetic matters.
    /// </summary>
    private static List<float> Expected(int rows, params float[] tail)
    {
        var list = new List<float> { 0.1f };
        for (var x = 0; x < rows; x++) list.Add(0.5f / rows * x + 0.1f);
        list.AddRange(tail);
        return list;
    }

    /// <summary>
    /// Keeps the order of generatedNonGridObj, which the chest checks rely on when they compare
    /// positions pairwise with the record.
    /// </summary>
    private List<SceneObject> WithComponent<T>() where T : class =>
        generator.generatedNonGridObj.Where(o => !o.IsDestroyed && o.GetComponent<T>() is not null).ToList();

    [Fact]
    public void Generation_lays_tiles_row_by_row_places_everything_and_records_it()
    {
        var difficulty = units.GetNormalDifficulty();
        // The keys are copied first so that the loop does not enumerate the dictionary it writes
        // to.
        foreach (var item in difficulty.items.Keys.ToList()) difficulty.items[item] = 0f; // every chest empty
        generator.difficulty = difficulty;

        // Log entries from before this point are skipped, so Single counts only the pictures this
        // build logged.
        var mark = Log.Entries.Count;
        RunToEnd(generator.GenerateDungeon());

        var grid = generator.matrix!;
        Assert.Equal((24, 42), (grid.GetLength(0), grid.GetLength(1)));
        // The kept grid's picture goes to the log once, whatever the attempts before it.
        var picture = Assert.Single(Log.Entries.Skip(mark), e => e.Message.StartsWith("Level grid 24 × 42, attempt "));
        Assert.EndsWith(new Vorel.Console.OutputConsole().Picture(grid), picture.Message);
        Assert.Equal(Expected(24, 0.7f, 0.75f, 0.99f), progress);
        var tiles = generator.generatedGridObj!;
        // Single also checks that the record holds exactly one chasm extension. Its cells need
        // their own branch below, because a chasm replaces the floor tile and is not a child of
        // the surface.
        var chasms = generator.LvlInfo!.extensions!.OfType<ChasmExtension>().Single().coords!;
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var kind = (DungeonPartType)grid[x, y];
                // Outside wall cells keep a null entry in the tile array, so nothing may be read
                // from them.
                if (kind == DungeonPartType.OutsideWall) { Assert.Null(tiles[x, y]); continue; }
                if (chasms.Contains(new Vector2Int(x, y)))
                {
                    Assert.Equal(MatrixExtensions.ConvertToWorld(new Vector2Int(x, y)), tiles[x, y]!.item.obj!.Transform.Position);
                    continue;
                }
                // Tiles stand 5 units apart with the row on X and the column on Z: cell (2, 3)
                // lies at (10, 0, 15).
                Assert.Equal(new Vector3(5f * x, 0f, 5f * y), tiles[x, y]!.item.obj!.Transform.Position);
                Assert.Same(surface.Owner.Transform, tiles[x, y]!.item.obj!.Transform.Parent);
            }
        Assert.True(surface.IsBuilt);

        var info = generator.LvlInfo!;
        Assert.Equal(SerializeExtensions.ToByteMatrix(grid), info.maze);
        var chests = WithComponent<Chest>();
        Assert.NotEmpty(chests);
        Assert.Equal(chests.Select(c => c.Transform.Position), info.chests!.Select(c => c.position));
        Assert.All(info.chests!, c => Assert.Empty(c.items!));
        Assert.All(chests, c => Assert.Empty(c.GetComponent<Chest>()!.itemTemplates!));
        Assert.Equal(generator.Player!.Transform.Position, info.playerPos);
        Assert.Equal(generator.MazeInfo!.Exit!.Transform.Position, info.exitPos);
        Assert.Equal(difficulty.coinPercent, info.coinPercent);
        Assert.NotEmpty(info.bosses!);
        // Creatures are told apart by layer alone, so the count must equal enemies and bosses
        // together.
        var creatures = generator.generatedNonGridObj.Where(o => o.Layer == GameLayers.Enemies).ToList();
        Assert.Equal(info.enemies!.Count + info.bosses!.Count, creatures.Count);
        Assert.All(creatures, c => Assert.Same(surface.Owner.Transform, c.Transform.Parent));

        var maze = generator.MazeInfo!;
        Assert.NotSame(maze.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(info.playerPos)),
            maze.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(info.exitPos)));
        Assert.NotNull(maze.ExitPath);
    }

    [Fact]
    public void A_rebuild_from_the_record_gives_the_same_level_and_destroy_removes_it()
    {
        generator.difficulty = units.GetEasyDifficulty();
        RunToEnd(generator.GenerateDungeon());
        var info = generator.LvlInfo!;
        // A copy, so the comparison after the rebuild does not depend on whether the generator
        // reuses its array.
        var grid = (int[,])generator.matrix!.Clone();
        var chestPositions = WithComponent<Chest>().Select(c => c.Transform.Position).ToList();
        var chestItems = WithComponent<Chest>().Select(c => c.GetComponent<Chest>()!.itemTemplates!.Count).ToList();
        // Sorting by the text of name and position removes the placement order, which differs
        // between generation and rebuild.
        var creatures = generator.generatedNonGridObj.Where(o => o.Layer == GameLayers.Enemies)
            .Select(o => (o.Name, o.Transform.Position)).OrderBy(c => c.ToString()).ToList();
        // Both lists are taken before Destroy, which empties generatedNonGridObj; without them
        // nothing would be left to check for destruction.
        var built = generator.generatedNonGridObj.ToList();
        var tiles = generator.generatedGridObj!.Cast<MatrixObject?>().Where(t => t is not null).Select(t => t!.item.obj!).ToList();

        generator.Destroy();
        // One frame runs before the objects are asked whether they are destroyed.
        world.Engine.RunFrame(1f / 60f);
        Assert.All(built, o => Assert.True(o.IsDestroyed));
        Assert.All(tiles, o => Assert.True(o.IsDestroyed));
        Assert.Empty(generator.generatedNonGridObj);
        Assert.False(surface.IsBuilt);

        progress.Clear();
        RunToEnd(generator.DungeonInstantiate(info, units));

        Assert.Equal(grid, generator.matrix);
        // The easy grid has 16 rows, so the row step is 0.03125. A rebuild reports five stages
        // after the rows where generation reports three.
        Assert.Equal(Expected(16, 0.7f, 0.8f, 0.9f, 0.95f, 0.99f), progress);
        Assert.Equal(chestPositions, WithComponent<Chest>().Select(c => c.Transform.Position));
        Assert.Equal(chestItems, WithComponent<Chest>().Select(c => c.GetComponent<Chest>()!.itemTemplates!.Count));
        // Generation places creatures room by room; the rebuild places the enemies, then the bosses.
        Assert.Equal(creatures, generator.generatedNonGridObj.Where(o => o.Layer == GameLayers.Enemies)
            .Select(o => (o.Name, o.Transform.Position)).OrderBy(c => c.ToString()));
        Assert.Equal(info.playerPos, generator.Player!.Transform.Position);
        var exitCell = MatrixExtensions.ConvertToMatrix(info.exitPos);
        Assert.Equal(info.exitPos, generator.MazeInfo!.Exit!.Transform.Position);
        Assert.True(generator.MazeInfo.Matrix[exitCell.x, exitCell.y].isBusy);
        Assert.True(surface.IsBuilt);
        Assert.Same(info, generator.LvlInfo);
    }

    [Fact]
    public void A_record_only_generation_writes_the_same_record_without_making_creatures_or_chunks()
    {
        // Runs one build from fixed seeds and returns its serialized record. Both seeds are set
        // again on each call, so the two runs start from the same random state and differ only in
        // RecordOnly.
        byte[] Generate(bool recordOnly)
        {
            RogueLikeDungeonGenerator.GridSeed = 4060;
            Rand.SeedRun(4060);
            var made = new SceneObject("generator " + recordOnly).AddComponent<RogueLikeDungeonGenerator>();
            made.dungeonsParts = DungeonTileTemplates.Create();
            made.Surface = surface;
            made.difficulty = units.GetVeryHighDifficulty();
            made.RecordOnly = recordOnly;
            RunToEnd(made.GenerateDungeon());
            var creatures = made.generatedNonGridObj.Count(o => o.Layer == GameLayers.Enemies);
            var chunks = made.generatedNonGridObj.Count(o => o.Name.StartsWith("Maze layer"));
            // The full run must leave at least one creature or chunk, and the record-only run
            // neither, so the byte comparison cannot pass with two runs of the same kind.
            Assert.Equal(recordOnly, creatures == 0 && chunks == 0);
            var record = new LevelFileFormatter().Serialize(made.LvlInfo!);
            made.Destroy();
            return record;
        }
        try
        {
            Assert.Equal(Generate(recordOnly: false), Generate(recordOnly: true));
        }
        finally
        {
            // Both settings are static and would otherwise carry over into later tests, even after
            // a failed assertion.
            RogueLikeDungeonGenerator.GridSeed = null;
            Rand.Unseed();
        }
    }

    /// <summary>
    /// The choice is between index 0 and the last index, by distance in the list. With 10 rooms and
    /// the player in 3, the distances are 3 and 6, so the exit goes to 9; with 9 rooms and the
    /// player in 4 both are 4, and the last room, 8, wins.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 9)]
    [InlineData(10, 7, 0)]
    [InlineData(9, 4, 8)]   // a tie goes to the last room
    [InlineData(4, 0, 3)]
    [InlineData(4, 3, 0)]
    public void The_exit_goes_to_the_end_of_the_room_list_farther_from_the_player(int rooms, int playerRoom, int exitRoom)
    {
        Assert.Equal(exitRoom, RogueLikeDungeonGenerator.ExitRoomIndex(rooms, playerRoom));
    }

    [Fact]
    public void A_grid_too_small_for_four_rooms_ends_generation_with_a_clear_error()
    {
        generator.difficulty = new GenerateLogic.Difficulty { height = 5, width = 5 };

        var build = generator.Generate();
        // The error comes from the first MoveNext, so all 1000 attempts are spent before the
        // routine first yields, and the host is not needed.
        var error = Assert.Throws<InvalidOperationException>(() => build.MoveNext());

        Assert.Contains("gave up after 1000 attempts", error.Message);
        Assert.Contains("5 × 5", error.Message);
        Assert.Empty(generator.generatedNonGridObj);
    }
}
