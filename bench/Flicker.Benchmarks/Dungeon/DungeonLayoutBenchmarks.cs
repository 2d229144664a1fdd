using System.Collections;
using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates;
using GenerateLogic;

namespace Flicker.Benchmarks.Dungeon;

/// <summary>
/// Building a 40 × 60 level with the game's tiles and templates: generating it (grid, tiles, the
/// navigation surface, maze model, player, exit, room plans, chests and creatures) and rebuilding
/// it from its record. The routines are run straight through, so frame waits do not count.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class DungeonLayoutBenchmarks
{
    private EngineRuntime engine = null!;
    private RogueLikeDungeonGenerator generator = null!;
    private UnitsInteractor units = null!;
    private LevelInfo record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        engine = EngineRuntime.StartFresh();
        (generator, units) = CreateGenerator();
        generator.difficulty = units.GetVeryHighDifficulty();
        RunStraight(generator.GenerateDungeon());
        record = generator.LvlInfo!;
        Console.WriteLine($"// objects per level: {generator.generatedNonGridObj.Count} placed, {generator.generatedGridObj!.Length} cells");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>Removes the level built last, outside the measurement.</summary>
    [IterationSetup]
    public void RemoveLevel()
    {
        generator.Destroy();
        engine.RunFrame(0f);
        generator.difficulty = units.GetVeryHighDifficulty();
    }

    [Benchmark]
    public int GenerateAndLayOut40x60()
    {
        RunStraight(generator.GenerateDungeon());
        return generator.generatedNonGridObj.Count;
    }

    [Benchmark]
    public int RebuildFromRecord40x60()
    {
        RunStraight(generator.DungeonInstantiate(record, units));
        return generator.generatedNonGridObj.Count;
    }

    /// <summary>The game's generator with its tiles, templates, units catalogue and navigation root, in a fresh engine's scene.</summary>
    internal static (RogueLikeDungeonGenerator Generator, UnitsInteractor Units) CreateGenerator()
    {
        DefaultGenerationTemplates.RegisterAll();
        return Flicker.Game.Content.RogueLike.RogueLikeScene.BuildGeneration();
    }

    /// <summary>Runs a routine and the routines it nests to the end, ignoring its waits.</summary>
    internal static void RunStraight(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
        }
    }
}
