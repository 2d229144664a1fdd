namespace Vorel.Shape;

public sealed partial class RogueLike
{
    /// <summary>The floor of a w × h room beyond the anchor (x, y) in direction dir.</summary>
    private static RogueLikeOutputNumber RoomRect(int x, int y, Direction dir, int w, int h) => dir switch
    {
        Direction.North => new(x - w / 2, y - h, w, h),
        Direction.South => new(x - w / 2, y + 1, w, h),
        Direction.West => new(x - w, y, w, h),
        _ => new(x + 1, y, w, h),
    };

    /// <summary>A corridor leaving across its length (horizontal going North or South, vertical going West or East).</summary>
    private static bool LeavesAcross(bool horizontal, Direction dir) =>
        horizontal ? dir is Direction.North or Direction.South : dir is Direction.West or Direction.East;

    /// <summary>
    /// The floor of a corridor of the given length next to (x, y) in direction dir. One that leaves
    /// across its length touches the cell with one end: the far end when <paramref name="endsAtCell"/>
    /// (it ends in the cell's column or row), else the near end (it starts there).
    /// </summary>
    private static RogueLikeOutputNumber WayRect(int x, int y, Direction dir, bool horizontal, int length, bool endsAtCell)
    {
        if (horizontal)
        {
            return dir switch
            {
                Direction.North => new(endsAtCell ? x + 1 - length : x, y - 1, length, 1),
                Direction.South => new(endsAtCell ? x + 1 - length : x, y + 1, length, 1),
                Direction.West => new(x - length, y, length, 1),
                _ => new(x + 1, y, length, 1),
            };
        }
        return dir switch
        {
            Direction.North => new(x, y - length, 1, length),
            Direction.South => new(x, y + 1, 1, length),
            Direction.West => new(x - 1, endsAtCell ? y + 1 - length : y, 1, length),
            _ => new(x + 1, endsAtCell ? y + 1 - length : y, 1, length),
        };
    }

    /// <summary>The cell behind (x, y), opposite to dir, lies in the grid and is room or corridor floor.</summary>
    private bool BackIsFloor(int[,] matrix, int sizeX, int sizeY, int x, int y, Direction dir, out int back)
    {
        int backX = x, backY = y;
        switch (dir)
        {
            case Direction.North: backY = y + 1; break;
            case Direction.South: backY = y - 1; break;
            case Direction.West: backX = x + 1; break;
            default: backX = x - 1; break;
        }
        if (backX < 0 || backY < 0 || backX >= sizeX || backY >= sizeY)
        {
            back = 0;
            return false;
        }
        back = matrix[backY, backX];
        return back == rogueLikeList.roomId || back == rogueLikeList.wayId;
    }
}
