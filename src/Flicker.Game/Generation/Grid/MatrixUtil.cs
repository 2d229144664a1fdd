namespace Vorel.Util;

/// <summary>Grid-size accessors in the grid library's row/column reading: matrix[y, x].</summary>
public static class MatrixUtil
{
    /// <summary>The number of columns (length of the second dimension).</summary>
    public static int GetX<T>(T[,] matrix) => matrix.GetLength(1);

    /// <summary>The number of columns when row <paramref name="y"/> exists, otherwise 0.</summary>
    public static int GetX<T>(T[,] matrix, int y) => y >= 0 && y < GetY(matrix) ? GetX(matrix) : 0;

    /// <summary>The number of rows (length of the first dimension).</summary>
    public static int GetY<T>(T[,] matrix) => matrix.GetLength(0);
}
