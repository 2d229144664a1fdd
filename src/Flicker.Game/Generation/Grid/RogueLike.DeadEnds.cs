namespace Vorel.Shape;

/// <summary>
/// When growth has stalled, the grid usually has no strip left that any draw could grow. The grid
/// only changes when a structure is placed, so from then on every pick up to the cap would fail
/// and leave the grid as it is; growth can end at once. The draws of those picks are then not
/// made, so the random sequence goes on from an earlier point than after all 65,535 picks.
/// </summary>
public sealed partial class RogueLike
{
    /// <summary>Whether any cell of any strip, in any direction, could take any room or corridor size.</summary>
    private bool AnyStripCanGrow(int[,] matrix, int sizeX, int sizeY)
    {
        for (int i = 0; i < branches.Count; i++)
        {
            var strip = branches[i];
            for (int y = strip.y; y < strip.y + strip.h; y++)
                for (int x = strip.x; x < strip.x + strip.w; x++)
                    for (uint dir = 0; dir < directionCount; dir++)
                    {
                        if (CanGrow(matrix, sizeX, sizeY, wayFlags[i], x, y, (Direction)dir)) return true;
                    }
        }
        return false;
    }

    private bool CanGrow(int[,] matrix, int sizeX, int sizeY, bool alongWay, int x, int y, Direction dir)
    {
        if (!BackIsFloor(matrix, sizeX, sizeY, x, y, dir, out _)) return false;

        if (alongWay)
        {
            for (int w = roomRange.x; w < roomRange.x + roomRange.w; w++)
                for (int h = roomRange.y; h < roomRange.y + roomRange.h; h++)
                    if (Fits(matrix, sizeX, sizeY, RoomRect(x, y, dir, w, h))) return true;
        }

        foreach (bool horizontal in (ReadOnlySpan<bool>)[true, false])
        {
            int from = horizontal ? wayRange.x : wayRange.y;
            int count = horizontal ? wayRange.w : wayRange.h;
            bool across = LeavesAcross(horizontal, dir);
            for (int length = from; length < from + count; length++)
            {
                if (Fits(matrix, sizeX, sizeY, WayRect(x, y, dir, horizontal, length, endsAtCell: false))) return true;
                if (across && Fits(matrix, sizeX, sizeY, WayRect(x, y, dir, horizontal, length, endsAtCell: true))) return true;
            }
        }
        return false;
    }
}
