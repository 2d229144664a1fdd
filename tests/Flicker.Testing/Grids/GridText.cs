using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Testing.Grids;

/// <summary>
/// Level grids written as text, one line per first index: '.' rock, '#' wall, 'r' room,
/// 'e' entrance, 'w' corridor. Object grids get a cell object for every cell, without scene objects.
/// </summary>
public static class GridText
{
    public static int[,] Parse(params string[] lines)
    {
        var grid = new int[lines.Length, lines[0].Length];
        for (int x = 0; x < lines.Length; x++)
        {
            if (lines[x].Length != lines[0].Length)
                throw new ArgumentException($"line {x} is {lines[x].Length} cells long, line 0 is {lines[0].Length}");
            for (int y = 0; y < lines[x].Length; y++)
                grid[x, y] = lines[x][y] switch
                {
                    '.' => 0,
                    '#' => 1,
                    'r' => 2,
                    'e' => 3,
                    'w' => 4,
                    var c => throw new ArgumentException($"unknown cell '{c}'"),
                };
        }
        return grid;
    }

    public static MatrixObject[,] Objects(int[,] grid)
    {
        var cells = new MatrixObject[grid.GetLength(0), grid.GetLength(1)];
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
                cells[x, y] = new MatrixObject(new Vector2Int(x, y), (DungeonPartType)grid[x, y], null);
        return cells;
    }

    public static MazeInfo Maze(int[,] grid) => new(Objects(grid), grid);

    /// <summary>
    /// Three rooms around one corridor: A (1,1)-(3,3) and B (1,9)-(3,11) joined through entrances
    /// (2,4) and (2,8); C (6,6)-(8,8) below through the entrance (5,7).
    /// </summary>
    public static readonly string[] ThreeRooms =
    [
        "#############",
        "#rrr#####rrr#",
        "#rrrewwwerrr#",
        "#rrr###w#rrr#",
        "#######w#####",
        "#######e#####",
        "######rrr####",
        "######rrr####",
        "######rrr####",
        "#############",
    ];
}
