using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.Matrix;
using GenerateLogic;

namespace Ostrik.Extensions.Matrix;

public static partial class MatrixExtensions
{
    /// <summary>A new list of the rooms not yet given a role, order kept.</summary>
    public static List<Room> NonReserved(List<Room> rooms)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        return rooms.FindAll(r => !r.IsReserved);
    }

    /// <summary>The rooms of a maze part not yet given a role, each with its share of draws.</summary>
    public static CountedList<Room> NonReserved(CountedList<Room> rooms)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        return rooms.Where(r => !r.IsReserved);
    }

    /// <summary>((smallest x, smallest y), (largest x, largest y)) of a room's cells.</summary>
    public static (Vector2Int, Vector2Int) GetRoomRange(IEnumerable<Vector2Int> room)
    {
        ArgumentNullException.ThrowIfNull(room);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        bool any = false;
        foreach (var c in room)
        {
            any = true;
            minX = Math.Min(minX, c.x);
            minY = Math.Min(minY, c.y);
            maxX = Math.Max(maxX, c.x);
            maxY = Math.Max(maxY, c.y);
        }
        if (!any) throw new ArgumentException("A room range needs at least one cell.", nameof(room));
        return (new Vector2Int(minX, minY), new Vector2Int(maxX, maxY));
    }

    /// <summary>All four side neighbours of (x, y) hold room floor (2); the cell itself is not tested.</summary>
    public static bool IsNotBorderRoomCoord(int[,] matrix, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return IsRoomValue(matrix, x - 1, y) && IsRoomValue(matrix, x + 1, y) &&
               IsRoomValue(matrix, x, y - 1) && IsRoomValue(matrix, x, y + 1);
    }

    /// <summary>All four side neighbours of (x, y) are room cells; the cell itself is not tested.</summary>
    public static bool IsNotBorderRoomCoord(MatrixObject[,] matrix, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return IsKind(matrix, x - 1, y, DungeonPartType.Room) && IsKind(matrix, x + 1, y, DungeonPartType.Room) &&
               IsKind(matrix, x, y - 1, DungeonPartType.Room) && IsKind(matrix, x, y + 1, DungeonPartType.Room);
    }

    private static bool IsRoomValue(int[,] matrix, int x, int y) =>
        (uint)x < (uint)matrix.GetLength(0) && (uint)y < (uint)matrix.GetLength(1) && matrix[x, y] == (int)DungeonPartType.Room;

    /// <summary>
    /// Draws entries of <paramref name="availableCells"/> until one whose cell is free comes up,
    /// removes it from the list, marks its cell busy and returns its world position. Fails when no
    /// listed cell is free (the draw would never end).
    /// </summary>
    public static Vector3 RandomFromCells(List<Vector2Int> availableCells, MatrixObject[,] generatedMatrixObj)
    {
        ArgumentNullException.ThrowIfNull(availableCells);
        ArgumentNullException.ThrowIfNull(generatedMatrixObj);
        if (!availableCells.Exists(c => IsFree(generatedMatrixObj, c)))
            throw new InvalidOperationException($"None of the {availableCells.Count} listed cells is free.");

        int index;
        do index = Rand.Range(availableCells.Count);
        while (!IsFree(generatedMatrixObj, availableCells[index]));

        var coord = availableCells[index];
        availableCells.RemoveAt(index);
        generatedMatrixObj[coord.x, coord.y].SetBusy();
        return ConvertToWorld(coord);
    }

    // A cell outside the grid or without a cell object cannot be handed out.
    private static bool IsFree(MatrixObject[,] matrix, Vector2Int c) => At(matrix, c.x, c.y) is { isBusy: false };

    /// <summary>A new grid of the room's cells: cell (i, j) is the very object at (x1 + i, y1 + j).</summary>
    public static MatrixObject[,] GetRoomObjectByRange(MatrixObject[,] allObjects, (Vector2Int, Vector2Int) range)
    {
        ArgumentNullException.ThrowIfNull(allObjects);
        var (w, h) = GetWidthAngHeightByRange(range);
        var (x1, y1) = (range.Item1.x, range.Item1.y);
        var room = new MatrixObject[w, h];
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                room[i, j] = allObjects[x1 + i, y1 + j];
        return room;
    }

    /// <summary>Destroys every object of the list that still exists, in order, then empties the list.</summary>
    public static void DestroyAndClear(List<SceneObject>? list)
    {
        if (list is null || list.Count == 0) return;
        foreach (var obj in list)
            if (obj is { IsDestroyed: false }) SceneObject.Destroy(obj);
        list.Clear();
    }

    /// <summary>Destroys the scene object of every cell in grid order; the cells stay in the grid.</summary>
    public static void DestroyAndClear(MatrixObject?[,]? matrixObjects)
    {
        if (matrixObjects is null || matrixObjects.GetLength(0) == 0 || matrixObjects.GetLength(1) == 0) return;
        foreach (var cell in matrixObjects)
            if (cell?.item.obj is { IsDestroyed: false } obj) SceneObject.Destroy(obj);
    }
}
