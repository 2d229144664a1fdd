using Flicker.Engine.Core;
using GenerateLogic;

namespace Ostrik.Extensions.Matrix;

public static partial class MatrixExtensions
{
    /// <summary>
    /// Groups the cells holding <paramref name="roomId"/> into lists, one per room for generated grids,
    /// in the order a serpentine walk first meets them: second index 0 with the first index rising,
    /// second index 1 with it falling, and so on. A cell joins the first list (in insertion order)
    /// holding a cell it neighbours by <see cref="IsNeightbourStrictCross"/>, else the list of the run
    /// of room cells the walk is in.
    /// </summary>
    public static List<List<Vector2Int>> RoomSearch(int[,] map, int roomId)
    {
        ArgumentNullException.ThrowIfNull(map);
        int maxX = map.GetLength(0), maxY = map.GetLength(1);
        var found = new List<List<Vector2Int>>();
        // Index + 1 in found of the list holding each cell; 0 for none.
        var listOf = new int[maxX, maxY];
        List<Vector2Int> current = new();
        int currentIndex = 0;

        for (int y = 0; y < maxY; y++)
        {
            bool rising = (y & 1) == 0;
            for (int step = 0; step < maxX; step++)
            {
                int x = rising ? step : maxX - 1 - step;
                if (map[x, y] != roomId)
                {
                    current = new List<Vector2Int>();
                    currentIndex = 0;
                    continue;
                }

                int joined = FirstListBeside(listOf, x, y);
                if (joined != 0)
                {
                    found[joined - 1].Add(new Vector2Int(x, y));
                    listOf[x, y] = joined;
                }
                else
                {
                    current.Add(new Vector2Int(x, y));
                    if (currentIndex == 0)
                    {
                        found.Add(current);
                        currentIndex = found.Count;
                    }
                    listOf[x, y] = currentIndex;
                }
            }
        }
        return found;
    }

    // The cells c with IsNeightbourStrictCross(c, (x, y)): (x, y) minus each accepted offset.
    private static int FirstListBeside(int[,] listOf, int x, int y)
    {
        int best = int.MaxValue;
        Consider(listOf, x - 1, y, ref best);
        Consider(listOf, x + 1, y, ref best);
        Consider(listOf, x, y - 1, ref best);
        Consider(listOf, x, y + 1, ref best);
        Consider(listOf, x - 1, y + 1, ref best);
        Consider(listOf, x + 1, y - 1, ref best);
        return best == int.MaxValue ? 0 : best;
    }

    private static void Consider(int[,] listOf, int x, int y, ref int best)
    {
        if ((uint)x >= (uint)listOf.GetLength(0) || (uint)y >= (uint)listOf.GetLength(1)) return;
        int list = listOf[x, y];
        if (list != 0 && list < best) best = list;
    }

    /// <summary>
    /// True when edge2 − edge1 is (0, 0), a side step, (1, −1) or (−1, 1); the other diagonals do not count.
    /// </summary>
    public static bool IsNeightbourStrictCross(Vector2Int edge1, Vector2Int edge2)
    {
        var d = edge2 - edge1;
        return (d.x, d.y) is (0, 0) or (1, 0) or (-1, 0) or (0, 1) or (0, -1) or (1, -1) or (-1, 1);
    }

    /// <summary>Every rectangular room as (min corner, max corner), in scan order of its min corner.</summary>
    public static List<(Vector2Int, Vector2Int)> GetAllRoomsRange(MatrixObject[,] matrix)
    {
        GetWidthAndHeight(matrix, out int width, out int height);
        var ranges = new List<(Vector2Int, Vector2Int)>();
        if (width - 1 < 2) return ranges;

        for (int x = 1; x <= width - 2; x++)
        {
            for (int y = 1; y <= height - 2; y++)
            {
                if (!IsKind(matrix, x, y, DungeonPartType.Room) ||
                    IsKind(matrix, x - 1, y, DungeonPartType.Room) ||
                    IsKind(matrix, x, y - 1, DungeonPartType.Room)) continue;

                int k = x + 1;
                while (IsKind(matrix, k, y, DungeonPartType.Room)) k++;
                int l = y;
                while (IsKind(matrix, k - 1, l + 1, DungeonPartType.Room)) l++;
                ranges.Add((new Vector2Int(x, y), new Vector2Int(k - 1, l)));
                y = l; // the scan goes on at l + 1
            }
        }
        return ranges;
    }

    /// <summary>A new entrance for every entrance cell, first index outer, second inner.</summary>
    public static List<Entrance> GetAllEntrances(MatrixObject[,] matrix)
    {
        GetWidthAndHeight(matrix, out int width, out int height);
        var entrances = new List<Entrance>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var cell = matrix[x, y];
                if (cell is not null && cell.item.type == DungeonPartType.Entrance) entrances.Add(new Entrance(cell));
            }
        return entrances;
    }

    /// <summary>
    /// The corridor cells reachable from <paramref name="checkObj"/> without stepping back onto the cell
    /// just left, in pre-order (neighbours tried at +first, −first, +second, −second index), starting
    /// with checkObj; <paramref name="skipObj"/> is the cell the walk came from. Runs on an explicit
    /// stack, and a cell met twice (a loop, which generated grids never have) is not walked again.
    /// </summary>
    public static List<MatrixObject> GetWayCoords(MatrixObject[,] matrix, MatrixObject checkObj, MatrixObject? skipObj)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(checkObj);
        var result = new List<MatrixObject>();
        var seen = new HashSet<MatrixObject>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<(MatrixObject Cell, MatrixObject? Skip)>();
        stack.Push((checkObj, skipObj));
        Span<MatrixObject?> next = new MatrixObject?[4];
        while (stack.Count > 0)
        {
            var (cell, skip) = stack.Pop();
            if (!seen.Add(cell)) continue;
            result.Add(cell);
            var (x, y) = (cell.coord.x, cell.coord.y);
            next[0] = At(matrix, x + 1, y);
            next[1] = At(matrix, x - 1, y);
            next[2] = At(matrix, x, y + 1);
            next[3] = At(matrix, x, y - 1);
            for (int i = 3; i >= 0; i--)
            {
                var n = next[i];
                if (n is not null && n.item.type == DungeonPartType.Way && !ReferenceEquals(n, skip)) stack.Push((n, cell));
            }
        }
        return result;
    }

    /// <summary>One corridor per connected group of corridor cells, ordered by its first cell in scan order.</summary>
    public static List<Way> GetAllWays(MatrixObject[,] matrix)
    {
        GetWidthAndHeight(matrix, out int width, out int height);
        var ways = new List<Way>();
        var inWay = new bool[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var cell = matrix[x, y];
                if (cell is null || cell.item.type != DungeonPartType.Way || inWay[x, y]) continue;
                var cells = GetWayCoords(matrix, cell, cell);
                foreach (var c in cells)
                    if ((uint)c.coord.x < (uint)width && (uint)c.coord.y < (uint)height) inWay[c.coord.x, c.coord.y] = true;
                ways.Add(new Way(cells));
            }
        return ways;
    }

    /// <summary>
    /// The room cell beside an entrance: the first of (x, y − 1), (x, y + 1), (x − 1, y) that is room
    /// floor, otherwise (x + 1, y) untested (null when the grid has no cell object there).
    /// </summary>
    public static MatrixObject? GetRoomMOAroundEntrance(MatrixObject[,] matrix, Entrance entrance)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(entrance);
        var (x, y) = (entrance.MatrixObject.coord.x, entrance.MatrixObject.coord.y);
        if (IsKind(matrix, x, y - 1, DungeonPartType.Room)) return matrix[x, y - 1];
        if (IsKind(matrix, x, y + 1, DungeonPartType.Room)) return matrix[x, y + 1];
        if (IsKind(matrix, x - 1, y, DungeonPartType.Room)) return matrix[x - 1, y];
        return At(matrix, x + 1, y);
    }
}
