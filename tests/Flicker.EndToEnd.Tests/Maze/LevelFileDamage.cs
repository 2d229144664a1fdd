using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>Where a real level file keeps its grid, and damaged copies of it.</summary>
internal static class LevelFileDamage
{
    /// <summary>The offset of the first grid cell: the grid's bytes stand in the file row after row.</summary>
    public static int GridStart(byte[] file, byte[,] maze)
    {
        var cells = new byte[maze.Length];
        Buffer.BlockCopy(maze, 0, cells, 0, cells.Length);
        var at = file.AsSpan().IndexOf(cells);
        Assert.True(at >= 0, "the grid's bytes are not in the file");
        return at;
    }

    /// <summary>An inner wall cell with room floor beside it: made an entrance, it leads nowhere.</summary>
    public static (int X, int Y) WallBesideRoom(byte[,] maze)
    {
        for (var x = 1; x < maze.GetLength(0) - 1; x++)
            for (var y = 1; y < maze.GetLength(1) - 1; y++)
                if (maze[x, y] == (byte)DungeonPartType.InsideWall && maze[x + 1, y] == (byte)DungeonPartType.Room
                    && maze[x - 1, y] != (byte)DungeonPartType.Way && maze[x, y - 1] != (byte)DungeonPartType.Way && maze[x, y + 1] != (byte)DungeonPartType.Way)
                    return (x, y);
        throw new InvalidOperationException("the grid has no wall cell above a room");
    }

    /// <summary>A single bit flipped or a single byte overwritten at a random place.</summary>
    public static byte[] Mutate(byte[] original, Random random, out string what)
    {
        var data = (byte[])original.Clone();
        var at = random.Next(data.Length);
        if (random.Next(2) == 0)
        {
            var bit = random.Next(8);
            data[at] ^= (byte)(1 << bit);
            what = $"bit {bit} of byte {at} flipped";
        }
        else
        {
            var value = (byte)random.Next(256);
            what = $"byte {at} set to {value} (was {data[at]})";
            data[at] = value;
        }
        return data;
    }
}
