using System.Text;
using Flicker.Testing.Grids;

namespace Flicker.Game.Tests.Generation.Fixtures;

internal static class ChainGrid
{
    /// <summary>
    /// 3 × 3 rooms in a row along the second index, room i at (1..3, 1 + 6i .. 3 + 6i), each joined to
    /// the next through entrance, one corridor cell, entrance on row 2. A room listed in
    /// <paramref name="branches"/> also has a side room below it, (7..9) on the same columns, reached
    /// through entrance (4, 2 + 6i), corridor (5, 2 + 6i) and entrance (6, 2 + 6i).
    /// </summary>
    public static int[,] Build(int rooms, params int[] branches)
    {
        var lines = new StringBuilder[11];
        for (var x = 0; x < lines.Length; x++) lines[x] = new StringBuilder(new string('#', 6 * rooms + 1));
        for (var i = 0; i < rooms; i++)
        {
            for (var x = 1; x <= 3; x++)
                for (var y = 1 + 6 * i; y <= 3 + 6 * i; y++) lines[x][y] = 'r';
            if (i < rooms - 1)
            {
                lines[2][4 + 6 * i] = 'e';
                lines[2][5 + 6 * i] = 'w';
                lines[2][6 + 6 * i] = 'e';
            }
            if (!branches.Contains(i)) continue;
            lines[4][2 + 6 * i] = 'e';
            lines[5][2 + 6 * i] = 'w';
            lines[6][2 + 6 * i] = 'e';
            for (var x = 7; x <= 9; x++)
                for (var y = 1 + 6 * i; y <= 3 + 6 * i; y++) lines[x][y] = 'r';
        }
        return GridText.Parse(lines.Select(l => l.ToString()).ToArray());
    }
}
