using System.Numerics;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Generation.LevelRecord;

/// <summary>
/// What a level record must hold before the generator lays it out: a grid the maze model can be
/// built from (the outer ring rock or wall, every room a filled rectangle, every entrance between
/// room floor and a corridor) and every stored position on a cell of it, the player and the exit
/// on room floor. The file reader checks the format; this checks that the level itself can stand.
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
        return GridProblem(maze)
            ?? Outside(info.playerPos, "player") ?? OffFloor(info.playerPos, "player")
            ?? Outside(info.exitPos, "exit") ?? OffFloor(info.exitPos, "exit")
            ?? First(info.enemies, e => Outside(e.position, "enemy"))
            ?? First(info.bosses, b => Outside(b.position, "boss"))
            ?? First(info.chests, c => Outside(c.position, "chest"));
    }

    /// <summary>
    /// Records written by earlier versions hold the player's position a few frames after the start,
    /// which may lie just across the line into a wall or corridor cell. Such a start within half a
    /// cell of a room cell's start point goes back to that point (the start as it was generated).
    /// Returns true when the start was moved.
    /// </summary>
    public static bool SnapPlayerToStart(LevelInfo info)
    {
        if (info.maze is not { } maze || maze.Length == 0) return false;
        var p = info.playerPos;
        var at = MatrixExtensions.ConvertToMatrix(p);
        bool IsRoom(int x, int y) => x >= 0 && y >= 0 && x < maze.GetLength(0) && y < maze.GetLength(1) && maze[x, y] == (byte)DungeonPartType.Room;
        if (IsRoom(at.x, at.y)) return false;
        Vector3? best = null;
        var bestDistance = MatrixExtensions.Scale / 2f;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (!IsRoom(at.x + dx, at.y + dy)) continue;
                var start = MatrixExtensions.ConvertToWorld((at.x + dx, at.y + dy));
                var distance = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(p.X, p.Z));
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = start with { Y = p.Y };
            }
        if (best is not { } snapped) return false;
        info.playerPos = snapped;
        return true;
    }

    /// <summary>Why the maze model cannot be built from the grid, or null when it can.</summary>
    internal static string? GridProblem(byte[,] maze)
    {
        int h = maze.GetLength(0), w = maze.GetLength(1);
        if (h < 3 || w < 3) return $"its {h} × {w} grid is too small for a maze";
        DungeonPartType At(int x, int y) => (DungeonPartType)maze[x, y];
        for (var x = 0; x < h; x++)
            for (var y = 0; y < w; y++)
                if ((x == 0 || y == 0 || x == h - 1 || y == w - 1) && At(x, y) is not (DungeonPartType.OutsideWall or DungeonPartType.InsideWall))
                    return $"the outer ring holds {At(x, y)} at [{x}, {y}]";
        for (var x = 1; x < h - 1; x++)
            for (var y = 1; y < w - 1; y++)
            {
                if (At(x, y) != DungeonPartType.Entrance) continue;
                bool Beside(DungeonPartType kind) =>
                    At(x - 1, y) == kind || At(x + 1, y) == kind || At(x, y - 1) == kind || At(x, y + 1) == kind;
                if (!Beside(DungeonPartType.Room) || !Beside(DungeonPartType.Way))
                    return $"the entrance at [{x}, {y}] does not join room floor to a corridor";
            }
        return RoomShapeProblem(maze);
    }

    /// <summary>Every connected piece of room floor must fill the rectangle around it.</summary>
    private static string? RoomShapeProblem(byte[,] maze)
    {
        int h = maze.GetLength(0), w = maze.GetLength(1);
        var seen = new bool[h, w];
        var stack = new Stack<(int X, int Y)>();
        for (var x = 0; x < h; x++)
            for (var y = 0; y < w; y++)
            {
                if (seen[x, y] || maze[x, y] != (byte)DungeonPartType.Room) continue;
                int minX = x, maxX = x, minY = y, maxY = y, cells = 0;
                seen[x, y] = true;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    cells++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, cx), Math.Max(maxX, cx), Math.Min(minY, cy), Math.Max(maxY, cy));
                    foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1)])
                    {
                        if (nx < 0 || ny < 0 || nx >= h || ny >= w || seen[nx, ny] || maze[nx, ny] != (byte)DungeonPartType.Room) continue;
                        seen[nx, ny] = true;
                        stack.Push((nx, ny));
                    }
                }
                if (cells != (maxX - minX + 1) * (maxY - minY + 1))
                    return $"the room at [{minX}, {minY}] to [{maxX}, {maxY}] is not a filled rectangle";
            }
        return null;
    }

    private static string? First<T>(List<T>? items, Func<T, string?> check)
    {
        if (items is null) return null;
        foreach (var item in items)
            if (check(item) is { } problem) return problem;
        return null;
    }
}
