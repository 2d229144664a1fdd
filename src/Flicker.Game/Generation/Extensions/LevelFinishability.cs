using Flicker.Engine.Core;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Generation.Extensions;

/// <summary>
/// Whether a level record can be finished on foot: walking over room floor, entrances and
/// corridors, never over a chasm cell, the key must be reachable from the start without passing
/// the door, and the exit reachable from the start. Works on the record alone, so it can judge a
/// level as saved.
/// </summary>
public static class LevelFinishability
{
    /// <summary>Why the level cannot be finished, or null when it can.</summary>
    public static string? Problem(LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.maze is not { } maze || maze.Length == 0) return "the level has no grid";
        var blocked = new bool[maze.GetLength(0), maze.GetLength(1)];
        DoorAndKeyExtension? door = null;
        foreach (var extension in info.extensions ?? [])
        {
            if (extension is ChasmExtension { coords: { } chasms })
                foreach (var c in chasms)
                    if (Inside(maze, c)) blocked[c.x, c.y] = true;
            if (extension is DoorAndKeyExtension { IsEmpty: false } d) door = d;
        }

        var start = MatrixExtensions.ConvertToMatrix(info.playerPos);
        var exit = MatrixExtensions.ConvertToMatrix(info.exitPos);
        if (!Inside(maze, start) || !Walkable(maze, start)) return $"the start {start} is not on walkable floor";
        if (blocked[start.x, start.y]) return $"the start {start} lies on a chasm";
        if (door is not null)
        {
            if (!Inside(maze, door.doorCoord) || !Inside(maze, door.keyCoord)) return "the door or the key lies outside the grid";
            var beforeDoor = (bool[,])blocked.Clone();
            beforeDoor[door.doorCoord.x, door.doorCoord.y] = true;
            if (!Reaches(maze, beforeDoor, start, door.keyCoord))
                return $"the key at {door.keyCoord} cannot be reached from the start {start} without passing the door at {door.doorCoord}";
        }
        return Reaches(maze, blocked, start, exit)
            ? null
            : $"the exit at {exit} cannot be reached from the start {start} without crossing a chasm";
    }

    /// <summary>
    /// Whether the level's door stands between the start and the exit, so the key is needed to
    /// finish; false without a door, and where the door closes a side room off the route.
    /// </summary>
    public static bool DoorLocksExit(LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.maze is not { } maze || maze.Length == 0) return false;
        var door = info.extensions?.OfType<DoorAndKeyExtension>().FirstOrDefault(d => !d.IsEmpty);
        if (door is null || !Inside(maze, door.doorCoord)) return false;
        var start = MatrixExtensions.ConvertToMatrix(info.playerPos);
        if (!Inside(maze, start)) return false;
        var blocked = new bool[maze.GetLength(0), maze.GetLength(1)];
        blocked[door.doorCoord.x, door.doorCoord.y] = true;
        return !Reaches(maze, blocked, start, MatrixExtensions.ConvertToMatrix(info.exitPos));
    }

    /// <summary>A breadth-first walk over side neighbours from <paramref name="from"/>; true when it meets <paramref name="to"/>.</summary>
    private static bool Reaches(byte[,] maze, bool[,] blocked, Vector2Int from, Vector2Int to)
    {
        if (!Inside(maze, to) || !Walkable(maze, to) || blocked[to.x, to.y]) return false;
        var seen = new bool[maze.GetLength(0), maze.GetLength(1)];
        var queue = new Queue<Vector2Int>();
        seen[from.x, from.y] = true;
        queue.Enqueue(from);
        while (queue.TryDequeue(out var at))
        {
            if (at == to) return true;
            foreach (var step in Steps)
            {
                var next = at + step;
                if (!Inside(maze, next) || seen[next.x, next.y] || blocked[next.x, next.y] || !Walkable(maze, next)) continue;
                seen[next.x, next.y] = true;
                queue.Enqueue(next);
            }
        }
        return false;
    }

    private static readonly Vector2Int[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private static bool Inside(byte[,] maze, Vector2Int c) =>
        c.x >= 0 && c.y >= 0 && c.x < maze.GetLength(0) && c.y < maze.GetLength(1);

    private static bool Walkable(byte[,] maze, Vector2Int c) =>
        (DungeonPartType)maze[c.x, c.y] is DungeonPartType.Room or DungeonPartType.Entrance or DungeonPartType.Way;
}
