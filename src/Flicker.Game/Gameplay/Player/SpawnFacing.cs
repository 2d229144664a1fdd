using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Gameplay.Player;

/// <summary>
/// Where a player starting on a cell should look: along the longest free straight line from that
/// cell (the room's open side), so the first thing the beam shows is the way on, not a wall.
/// </summary>
public static class SpawnFacing
{
    /// <summary>The eight directions in grid steps (x, y), tried in this order; the first of equal lines wins.</summary>
    private static readonly Vector2Int[] Directions =
    [
        new(0, 1), new(1, 0), new(0, -1), new(-1, 0), new(1, 1), new(1, -1), new(-1, -1), new(-1, 1),
    ];

    /// <summary>The flat world direction of the longest free line from the cell under <paramref name="start"/>.</summary>
    public static Vector3 OpenSide(int[,] grid, Vector3 start)
    {
        var cell = MatrixExtensions.ConvertToMatrix(start);
        var best = Directions[0];
        var bestLength = -1f;
        foreach (var d in Directions)
        {
            var length = FreeSteps(grid, cell, d) * (d.x != 0 && d.y != 0 ? MathF.Sqrt(2f) : 1f);
            if (length <= bestLength) continue;
            bestLength = length;
            best = d;
        }
        // Grid x runs along world X and grid y along world Z.
        return Vector3.Normalize(new Vector3(best.x, 0f, best.y));
    }

    /// <summary>Floor cells in a row from the start along a direction; a diagonal step needs both cells beside it free too.</summary>
    public static int FreeSteps(int[,] grid, Vector2Int start, Vector2Int step)
    {
        var steps = 0;
        var c = start;
        while (true)
        {
            var next = new Vector2Int(c.x + step.x, c.y + step.y);
            if (!IsFloor(grid, next)) return steps;
            if (step.x != 0 && step.y != 0 && (!IsFloor(grid, new Vector2Int(next.x, c.y)) || !IsFloor(grid, new Vector2Int(c.x, next.y)))) return steps;
            steps++;
            c = next;
        }
    }

    private static bool IsFloor(int[,] grid, Vector2Int c) =>
        c.x >= 0 && c.y >= 0 && c.x < grid.GetLength(0) && c.y < grid.GetLength(1)
        && grid[c.x, c.y] is (int)DungeonPartType.Room or (int)DungeonPartType.Entrance or (int)DungeonPartType.Way;
}
