using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;

namespace Ostrik.Extensions.Matrix;

/// <summary>
/// Stateless operations on level grids, object grids and the maze model: finding rooms, entrances
/// and corridors, converting between cells and world positions, and walking paths between rooms.
/// A grid coordinate (x, y) is element [x, y]: x the first index, y the second.
/// </summary>
public static partial class MatrixExtensions
{
    /// <summary>The edge of one cell in world units.</summary>
    public const float Scale = 5f;

    /// <summary>The world position objects on cell (x, y) stand at: (5x − 2.5, 0, 5y + 2.5).</summary>
    public static Vector3 ConvertToWorld((int x, int y) matrixCoord) => ConvertToWorld(new Vector2(matrixCoord.x, matrixCoord.y));

    public static Vector3 ConvertToWorld(Vector2Int matrixCoord) => ConvertToWorld(new Vector2(matrixCoord.x, matrixCoord.y));

    /// <summary>X is the first index, Y the second.</summary>
    public static Vector3 ConvertToWorld(Vector2 matrixCoord) =>
        new(matrixCoord.X * Scale - Scale * 0.5f, 0f, matrixCoord.Y * Scale + Scale * 0.5f);

    /// <summary>The cell under a world position (height ignored), truncating toward zero.</summary>
    public static Vector2Int ConvertToMatrix(Vector3 worldCoord) =>
        new((int)((worldCoord.X + Scale * 0.5f) / Scale), (int)((worldCoord.Z - Scale * 0.5f) / Scale));

    /// <summary>width = length of the first dimension, height = length of the second.</summary>
    public static void GetWidthAndHeight<T>(T[,] matrix, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        width = matrix.GetLength(0);
        height = matrix.GetLength(1);
    }

    /// <summary>(number of first-index values, number of second-index values) of a room range.</summary>
    public static (int, int) GetWidthAngHeightByRange((Vector2Int, Vector2Int) range) =>
        (range.Item2.x - range.Item1.x + 1, range.Item2.y - range.Item1.y + 1);

    // Cells outside the grid or without a cell object are of no kind.
    private static bool IsKind(MatrixObject[,] matrix, int x, int y, DungeonPartType type) =>
        At(matrix, x, y) is { } cell && cell.item.type == type;

    private static MatrixObject? At(MatrixObject[,] matrix, int x, int y) =>
        (uint)x < (uint)matrix.GetLength(0) && (uint)y < (uint)matrix.GetLength(1) ? matrix[x, y] : null;
}
