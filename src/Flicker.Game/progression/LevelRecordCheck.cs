using System.Numerics;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace GameProcess;

/// <summary>
/// What a level record must hold before the generator lays it out: a grid, and every stored
/// position on a cell of it, the player and the exit on room floor. The file reader checks the
/// format; this checks that the level itself can stand.
/// </summary>
internal static class LevelRecordCheck
{
    /// <summary>Why the record cannot be built, or null when it can.</summary>
    public static string? Problem(LevelInfo info)
    {
        if (info.maze is not { } maze || maze.Length == 0) return "it holds no level grid";
        string? Outside(Vector3 p, string what)
        {
            var c = MatrixExtensions.ConvertToMatrix(p);
            return c.x < 0 || c.y < 0 || c.x >= maze.GetLength(0) || c.y >= maze.GetLength(1)
                ? $"the {what} at {p} lies outside the {maze.GetLength(0)} × {maze.GetLength(1)} grid"
                : null;
        }
        string? OffFloor(Vector3 p, string what)
        {
            var c = MatrixExtensions.ConvertToMatrix(p);
            return (DungeonPartType)maze[c.x, c.y] == DungeonPartType.Room ? null : $"the {what} at {p} does not stand in a room";
        }
        return Outside(info.playerPos, "player") ?? OffFloor(info.playerPos, "player")
            ?? Outside(info.exitPos, "exit") ?? OffFloor(info.exitPos, "exit")
            ?? First(info.enemies, e => Outside(e.position, "enemy"))
            ?? First(info.bosses, b => Outside(b.position, "boss"))
            ?? First(info.chests, c => Outside(c.position, "chest"));
    }

    private static string? First<T>(List<T>? items, Func<T, string?> check)
    {
        if (items is null) return null;
        foreach (var item in items)
            if (check(item) is { } problem) return problem;
        return null;
    }
}
