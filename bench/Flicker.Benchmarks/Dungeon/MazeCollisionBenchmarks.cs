/*
 * Setup builds one running game that both benchmarks share, using the level's own grid to find
 * floor for the creatures and the ray origins. The ray benchmark only queries the physics world,
 * while the step benchmark advances it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay;
using GameProcess;
using GenerateLogic;

namespace Flicker.Benchmarks.Dungeon;

/// <summary>
/// Collision work on the largest level (level 20: 40 × 60 cells), headless: 256 rays along the
/// floor against the walls, and one physics step of the world with 60 creatures on the move.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class MazeCollisionBenchmarks
{
    private const int CreatureCount = 60;
    private BenchGame game = null!;
    private PhysicsWorld world = null!;
    private (Vector3 From, Vector3 Direction)[] rays = [];

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(seed: 20);
        game.PlayLevel(20);

        var grid = Session.Instance!.Generator!.matrix!;
        var floor = new List<Vector3>();
        // Cells valued at least Room count as floor; their world positions feed both random draws
        // below, which may pick a cell twice.
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
                if (grid[x, y] >= (int)DungeonPartType.Room) floor.Add(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToWorld((x, y)));

        var creature = CreatureTemplates.Enemies()[0].obj!;
        for (var i = 0; i < CreatureCount; i++) creature.Instantiate(floor[Rand.Range(floor.Count)], Quaternion.Identity);
        // Runs the new creatures through 60 frames here, outside the timed code.
        game.Frames(60);

        rays = new (Vector3, Vector3)[256];
        for (var i = 0; i < rays.Length; i++)
        {
            // A Rand.Value of 0.25 gives a quarter turn, direction (0, 0, 1); the unit length
            // keeps the 40 range in world units.
            var angle = Rand.Value * MathF.Tau;
            rays[i] = (floor[Rand.Range(floor.Count)] + new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        }
        world = game.Engine.GetModule<PhysicsWorld>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int WallRays()
    {
        // Returning the count stops the raycasts being optimised away as unused.
        var hits = 0;
        foreach (var (from, direction) in rays)
            if (PhysicsQueries.Raycast(from, direction, out _, 40f, 1 << GameLayers.Walls)) hits++;
        return hits;
    }

    /// <summary>
    /// Each call continues from the state the previous one left.
    /// </summary>
    [Benchmark]
    public void PhysicsStepWith60Creatures() => world.Step(GameTime.FixedDeltaTime);
}
