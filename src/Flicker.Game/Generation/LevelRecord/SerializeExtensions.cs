namespace GenerateLogic;

/// <summary>Converts the level grid to the bytes a save file holds and back.</summary>
public static class SerializeExtensions
{
    /// <summary>A new byte grid of the same extents; each cell takes the low 8 bits of the integer cell.</summary>
    public static byte[,] ToByteMatrix(int[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var bytes = new byte[grid.GetLength(0), grid.GetLength(1)];
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
                bytes[x, y] = unchecked((byte)grid[x, y]);
        return bytes;
    }

    /// <summary>A new integer grid of the same extents; each cell takes the byte's value (0 to 255).</summary>
    public static int[,] ToIntMatrix(byte[,] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var grid = new int[bytes.GetLength(0), bytes.GetLength(1)];
        for (var x = 0; x < bytes.GetLength(0); x++)
            for (var y = 0; y < bytes.GetLength(1); y++)
                grid[x, y] = bytes[x, y];
        return grid;
    }
}
