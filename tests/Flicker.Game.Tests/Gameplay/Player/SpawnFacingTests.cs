using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Player;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Gameplay.Player;

public class SpawnFacingTests
{
    /// <summary>
    /// Rows from the top (largest y) down; '.' room, '=' corridor, '#' wall, 'S' the start (room).
    /// </summary>
    private static (int[,] Grid, Vector3 Start) Parse(params string[] rows)
    {
        var grid = new int[rows[0].Length, rows.Length];
        var start = Vector3.Zero;
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var ch = rows[r][x];
                grid[x, y] = ch switch { '#' => 1, '=' => 4, _ => 2 };
                if (ch == 'S') start = MatrixExtensions.ConvertToWorld(new Vector2Int(x, y));
            }
        }
        return (grid, start);
    }

    public static TheoryData<string[], Vector3> Rooms => new()
    {
        // A wall one cell ahead (+Z) and the room open to the east along a corridor.
        { ["#######", "##.####", "#S.====", "#######"], new Vector3(1f, 0f, 0f) },
        // Open to the south, walled at once on the other sides.
        { ["###", "#S#", "#.#", "#.#", "#.#", "###"], new Vector3(0f, 0f, -1f) },
        // A room's corner: the diagonal across the room is the longest free line.
        { ["#####", "#...#", "#...#", "#S..#", "#####"], Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        // The diagonal counts only where both cells beside each step are free: here the wall at (2, 2) cuts it.
        { ["#####", "#..##", "#.#.#", "#S..#", "#####"], new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_start_faces_the_longest_free_straight_line(string[] rows, Vector3 expected)
    {
        var (grid, start) = Parse(rows);
        var facing = SpawnFacing.OpenSide(grid, start);
        Assert.Equal(expected.X, facing.X, 0.0001f);
        Assert.Equal(expected.Z, facing.Z, 0.0001f);
        Assert.Equal(0f, facing.Y);
    }
}
