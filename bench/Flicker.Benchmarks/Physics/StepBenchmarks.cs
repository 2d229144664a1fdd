using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Game.Gameplay;

namespace Flicker.Benchmarks.Physics;

/// <summary>
/// One physics step of a 40 × 60 maze with 50 walking agents (each carrying a trigger collider,
/// as the creatures' light receivers do) and 30 loose bodies hopping on the floor. Agents that
/// arrive get a new destination, so path searches are part of the cost.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class StepBenchmarks
{
    private readonly List<NavAgent> agents = new();
    private readonly List<PhysicsBody> bodies = new();
    private MazeFixture maze = null!;
    private EngineRuntime engine = null!;
    private Random random = null!;
    private int step;

    [GlobalSetup]
    public void SetUp()
    {
        engine = EngineRuntime.StartFresh();
        maze = MazeFixture.Build();
        random = new Random(5);
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject($"agent {i}") { Layer = GameLayers.Enemies };
            o.Transform.Position = RandomCell();
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 3f;
            var receiver = o.AddComponent<SphereCollider>();
            receiver.IsTrigger = true;
            receiver.Center = new Vector3(0, 0.5f, 0);
            agents.Add(agent);
        }
        for (var i = 0; i < 30; i++)
        {
            var o = new SceneObject($"item {i}") { Layer = GameLayers.Items };
            o.Transform.Position = RandomCell() + new Vector3(0, 0.5f + random.NextSingle(), 0);
            o.AddComponent<SphereCollider>().Radius = 0.2f;
            bodies.Add(o.AddComponent<PhysicsBody>());
        }
        engine.RunFrame(GameTime.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void CleanUp() => EngineRuntime.StartFresh();

    /// <summary>One frame of exactly one fixed step: agents, world step, trigger checks.</summary>
    [Benchmark]
    public void OneStep()
    {
        step++;
        foreach (var a in agents)
            if (!a.PathPending && a.RemainingDistance < 0.5f) a.SetDestination(RandomCell());
        if (step % 25 == 0)
            foreach (var b in bodies) b.AddForce(new Vector3(0, 2f, 0), ForceMode.Impulse);
        engine.RunFrame(GameTime.FixedDeltaTime);
    }

    private Vector3 RandomCell() => maze.OpenCells[random.Next(maze.OpenCells.Count)];
}
