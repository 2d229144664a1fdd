#:project ../src/Flicker.Game/Flicker.Game.csproj
// Prepares a save file that starts the player where a generated level shows its extensions:
//   dotnet run scripts/showcase-level.cs -- DATA_DIR LEVEL extensions   (door, key and a chasm in one view)
//   dotnet run scripts/showcase-level.cs -- DATA_DIR LEVEL lamp         (inside the lamp room)
//   dotnet run scripts/showcase-level.cs -- DATA_DIR LEVEL exit         (a few steps from the exit, in its sight)
//   dotnet run scripts/showcase-level.cs -- DATA_DIR LEVEL door         (on the cell before the locked door, without its key)
// then: dotnet run --project src/Flicker.App -c Release -- --data-dir DATA_DIR --level LEVEL --screenshot x.png
// LEVEL counts from 1, as the HUD and --level do (its save file is lvl<LEVEL - 1>.save).
using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates;
using Flicker.Game.Generation.Extensions;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

var dataDir = Directory.CreateDirectory(args[0]).FullName;
var shown = int.Parse(args[1]);
var level = Flicker.Game.Progression.LevelNumbers.IndexOf(shown);
var mode = args.Length > 2 ? args[2] : "extensions";

Log.WriteToConsole = false;
var engine = EngineRuntime.StartFresh();
DefaultGenerationTemplates.RegisterAll();
var (generator, units) = Flicker.Game.Content.RogueLike.RogueLikeScene.BuildGeneration();

for (var attempt = 0; attempt < 6000; attempt++)
{
    generator.difficulty = new DifficultyManager(units).GetByIndex(level);
    RunStraight(generator.GenerateDungeon());
    var info = generator.LvlInfo!;
    var spot = mode switch { "lamp" => LampSpot(info), "exit" => ExitSpot(info), "door" => DoorSpot(info), _ => ExtensionsSpot(info) };
    if (spot is { } cell && LevelFinishability.Problem(info) is null)
    {
        info.playerPos = MatrixExtensions.ConvertToWorld(cell);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl" + level);
        Console.WriteLine($"level {shown} saved after {attempt + 1} draws; player at {cell}; {string.Join(", ", info.extensions!.Select(Describe))}");
        return 0;
    }
    generator.Destroy();
    engine.RunFrame(0f);
}
Console.WriteLine("no fitting level found");
return 1;

Vector2Int? ExtensionsSpot(LevelInfo info)
{
    var door = info.extensions!.OfType<DoorAndKeyExtension>().Single();
    var chasms = info.extensions!.OfType<ChasmExtension>().Single().coords!;
    if (door.IsEmpty || chasms.Count == 0) return null;
    var d = MatrixExtensions.ConvertToWorld(door.doorCoord);
    var k = MatrixExtensions.ConvertToWorld(door.keyCoord);
    foreach (var c in chasms)
    {
        var p = MatrixExtensions.ConvertToWorld(c);
        foreach (var cell in FreeRoomCells())
        {
            var at = MatrixExtensions.ConvertToWorld(cell);
            if (InView(d - at) && InView(k - at) && InView(p - at)) return cell;
        }
    }
    return null;
}

// Above the player and to its sides, clear of the on-screen sticks in the lower corners.
static bool InView(Vector3 offset) => MathF.Abs(offset.X) <= 17f && offset.Z is >= -3f and <= 11f;

Vector2Int? LampSpot(LevelInfo info)
{
    if (info.extensions!.OfType<WinkingRoomExtension>().FirstOrDefault() is not { } room) return null;
    var (min, max) = room.range;
    if (max.x - min.x < 2 || max.y - min.y < 2) return null;
    return FreeRoomCellNear(info, MatrixExtensions.ConvertToWorld(new Vector2((min.x + max.x) / 2f, (min.y + max.y) / 2f)));
}

// The room cells nothing stands on (the generator's busy flags).
IEnumerable<Vector2Int> FreeRoomCells()
{
    foreach (var cell in generator.generatedGridObj!)
        if (cell is { isBusy: false } && cell.item.type == DungeonPartType.Room) yield return cell.coord;
}

// A free cell of the exit's room two cells or more from the exit, so the exit is seen but not walked into.
Vector2Int? ExitSpot(LevelInfo info)
{
    var exit = MatrixExtensions.ConvertToMatrix(info.exitPos);
    foreach (var cell in FreeRoomCells())
    {
        var d = cell - exit;
        if (Math.Abs(d.x) + Math.Abs(d.y) is >= 2 and <= 3 && Math.Abs(d.y) <= 1) return cell;
    }
    return null;
}

// A floor cell beside the locked door (the saved line names both cells, so the way to walk is plain).
Vector2Int? DoorSpot(LevelInfo info)
{
    var door = info.extensions!.OfType<DoorAndKeyExtension>().Single();
    if (door.IsEmpty) return null;
    var grid = SerializeExtensions.ToIntMatrix(info.maze!);
    foreach (var step in new[] { new Vector2Int(1, 0), new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(0, -1) })
    {
        var cell = door.doorCoord - step;
        if ((DungeonPartType)grid[cell.x, cell.y] is not (DungeonPartType.Room or DungeonPartType.Way)) continue;
        return cell;
    }
    return null;
}

// The free room cell nearest to a world point, within 8 units.
Vector2Int? FreeRoomCellNear(LevelInfo info, Vector3 point)
{
    Vector2Int? best = null;
    var bestDistance = 8f;
    foreach (var cell in FreeRoomCells())
    {
        var distance = Vector3.Distance(MatrixExtensions.ConvertToWorld(cell), point);
        if (distance < bestDistance) (best, bestDistance) = (cell, distance);
    }
    return best;
}

static string Describe(MazeExtension e) => e switch
{
    WinkingRoomExtension w => $"lamp room {w.range}",
    ChasmExtension c => $"{c.coords!.Count} chasms",
    DoorAndKeyExtension { IsEmpty: true } => "no door",
    DoorAndKeyExtension d => $"door {d.doorCoord}, key {d.keyCoord}",
    _ => e.GetType().Name,
};

static void RunStraight(IEnumerator routine)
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
