using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Scenes;
using Flicker.Engine.Storage;
using Flicker.Game.Content;
using Flicker.Game.Content.Templates.Creatures;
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
    private EngineRuntime engine = null!;
    private PhysicsWorld world = null!;
    private string dataDir = null!;
    private (Vector3 From, Vector3 Direction)[] rays = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        dataDir = Directory.CreateTempSubdirectory("flicker-bench").FullName;
        engine = EngineRuntime.StartFresh();
        DataFolder.Override(dataDir);
        StoredSettings.ReopenShared();
        GameContent.RegisterAll();
        Rand.Seed(20);
        SceneManager.LoadScene(GameContent.MainMenuScene);
        engine.RunFrame(1f / 60f);
        StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, 20);
        SceneManager.LoadScene(GameContent.GameScene);
        for (var i = 0; i < 900 && Session.Instance?.Player is null; i++) engine.RunFrame(1f / 60f);
        if (Session.Instance?.Player is null) throw new InvalidOperationException("The largest level did not stand.");

        var grid = Session.Instance.Generator!.matrix!;
        var floor = new List<Vector3>();
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
                if (grid[x, y] >= (int)DungeonPartType.Room) floor.Add(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToWorld((x, y)));

        var creature = CreatureTemplates.Enemies()[0].obj!;
        for (var i = 0; i < CreatureCount; i++) creature.Instantiate(floor[Rand.Range(floor.Count)], Quaternion.Identity);
        for (var i = 0; i < 60; i++) engine.RunFrame(1f / 60f);

        rays = new (Vector3, Vector3)[256];
        for (var i = 0; i < rays.Length; i++)
        {
            var angle = Rand.Value * MathF.Tau;
            rays[i] = (floor[Rand.Range(floor.Count)] + new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        }
        world = engine.GetModule<PhysicsWorld>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        DataFolder.Override(null);
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public int WallRays()
    {
        var hits = 0;
        foreach (var (from, direction) in rays)
            if (Flicker.Engine.Physics.Physics.Raycast(from, direction, out _, 40f, 1 << GameLayers.Walls)) hits++;
        return hits;
    }

    [Benchmark]
    public void PhysicsStepWith60Creatures() => world.Step(GameTime.FixedDeltaTime);
}
