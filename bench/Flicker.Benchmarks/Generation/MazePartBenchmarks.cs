using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flicker.Game.Generation.Matrix;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;
using Vorel.Random;

namespace Flicker.Benchmarks.Generation;

/// <summary>
/// The maze part behind an entrance, on the deepest case of 1,000 seeded 40 × 60 levels: of every
/// query the door-and-key placement could make (an entrance and the room on its near side), the
/// one whose rooms repeat the most.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class MazePartBenchmarks
{
    private Entrance skip = null!;

    /// <summary>The written-out length of the deepest query's room list (shown in the log).</summary>
    public BigInteger DeepestRooms { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var generator = GameRogueLike.Create(new VorelRandom(7));
        for (int n = 0; n < 1000; n++)
        {
            var grid = BenchmarkMazes.Level(generator, 40, 60);
            var maze = new MazeInfo(GridText.Objects(grid), grid);
            foreach (var e in maze.Entrances)
            {
                var total = MatrixExtensions.GetMazePartWithoutPath(e.Room, e).Rooms.Total;
                if (total <= DeepestRooms) continue;
                DeepestRooms = total;
                skip = e;
            }
        }
        Console.WriteLine($"// deepest maze part: {DeepestRooms} rooms written out ({DeepestRooms.GetBitLength()} bits), " +
            $"{MatrixExtensions.GetMazePartWithoutPath(skip.Room, skip).Rooms.Count} distinct");
    }

    [Benchmark]
    public MazePart Deepest() => MatrixExtensions.GetMazePartWithoutPath(skip.Room, skip);
}
