using Vorel.Base;
using Vorel.Random;
using Vorel.Util;

namespace Vorel.Shape;

/// <summary>
/// Fills a grid with rectangular rooms joined by one-cell-wide corridors. Growth is a random walk
/// over branch strips: every structure placed offers the wall cells along its sides, and each step
/// picks a strip and a cell on it and tries to attach a new corridor or room through that cell.
/// Cells are written matrix[row, column]; the caller hands in a grid filled with the rock id.
/// </summary>
/// <remarks>
/// The order of the random draws is part of the behaviour: the first direction; room width before
/// height; strip index, then column, then row; a corridor's orientation before its length and the
/// end choice after the length. The generator keeps its random source for life, so every draw
/// continues the sequence of the one before.
/// </remarks>
public sealed partial class RogueLike : RectBaseRogueLike
{
    public enum Direction
    {
        North = 0,
        South = 1,
        West = 2,
        East = 3,
        Count = 4,
    }

    /// <summary>Failed picks in a row after which growth gives up.</summary>
    private const int MaxFailedPicks = 65_535;

    /// <summary>Failed picks in a row after which the generator looks whether any strip can still grow.</summary>
    private const int DeadEndCheckAfter = 512;

    private readonly VorelRandom rand;
    private readonly uint directionCount;

    // Work lists of the drawing pass under way, emptied at its start and end; the strip list and
    // the way flags stay index-aligned.
    private readonly List<RogueLikeOutputNumber> rooms = new();
    private readonly List<RogueLikeOutputNumber> branches = new();
    private readonly List<bool> wayFlags = new();

    private readonly RogueLikeWatch? watch;

    public RogueLike()
        : this(new VorelRandom())
    {
    }

    public RogueLike(RogueLikeList rogueLikeList)
        : this(new VorelRandom())
    {
        this.rogueLikeList = rogueLikeList ?? throw new ArgumentNullException(nameof(rogueLikeList));
    }

    public RogueLike(
        int outsideWallId, int insideWallId, int roomId, int entranceId, int wayId,
        uint maxWay,
        Coordinate2DimensionalAndLength2Dimensional roomRange,
        Coordinate2DimensionalAndLength2Dimensional wayRange)
        : this(outsideWallId, insideWallId, roomId, entranceId, wayId, maxWay, roomRange, wayRange, new VorelRandom())
    {
    }

    /// <summary>The full constructor with the random source given (tests replay scripted draws) and, for tests, a watch.</summary>
    internal RogueLike(
        int outsideWallId, int insideWallId, int roomId, int entranceId, int wayId,
        uint maxWay,
        Coordinate2DimensionalAndLength2Dimensional roomRange,
        Coordinate2DimensionalAndLength2Dimensional wayRange,
        VorelRandom rand,
        RogueLikeWatch? watch = null)
        : this(rand)
    {
        this.watch = watch;
        rogueLikeList = new RogueLikeList(outsideWallId, insideWallId, roomId, entranceId, wayId);
        this.maxWay = maxWay;
        this.roomRange = roomRange ?? throw new ArgumentNullException(nameof(roomRange));
        this.wayRange = wayRange ?? throw new ArgumentNullException(nameof(wayRange));
    }

    private RogueLike(VorelRandom rand)
    {
        this.rand = rand ?? throw new ArgumentNullException(nameof(rand));
        directionCount = (uint)Direction.Count;
    }

    /// <summary>Fills <paramref name="matrix"/> in place; false when not even the first room fits.</summary>
    public bool Draw(int[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        if (MatrixUtil.GetX(matrix) == 0 || MatrixUtil.GetY(matrix) == 0) return false;
        return DrawNormal(matrix);
    }

    /// <summary>Runs <see cref="Draw"/> and returns the same grid.</summary>
    public int[,] Create(int[,] matrix)
    {
        Draw(matrix);
        return matrix;
    }

    private bool DrawNormal(int[,] matrix)
    {
        if (roomRange.w < 1 || roomRange.h < 1 || wayRange.w < 1 || wayRange.h < 1) return false;

        int sizeX = MatrixUtil.GetX(matrix);
        int sizeY = MatrixUtil.GetY(matrix);
        ClearWorkLists();
        try
        {
            var dir = (Direction)rand.Next((int)directionCount);
            if (!MakeRoom(matrix, sizeX, sizeY, sizeX / 2, sizeY / 2, dir)) return false;

            for (uint i = 1; i < maxWay; i++)
            {
                if (!CreateNext2(matrix, sizeX, sizeY)) break;
            }
            return true;
        }
        finally
        {
            ClearWorkLists();
        }
    }

    /// <summary>Places a room beyond the anchor cell (x, y) in direction dir, with its branch strips.</summary>
    private bool MakeRoom(int[,] matrix, int sizeX, int sizeY, int x, int y, Direction dir)
    {
        int w = rand.Next(roomRange.x, roomRange.x + roomRange.w);
        int h = rand.Next(roomRange.y, roomRange.y + roomRange.h);

        var rect = RoomRect(x, y, dir, w, h);
        int left = rect.x, top = rect.y;
        if (!PlaceOutputNumber(matrix, sizeX, sizeY, rect, rogueLikeList.roomId)) return false;
        rooms.Add(rect);

        // Every side but the one facing the anchor offers a strip (corners excluded).
        if (dir != Direction.South) AddBranch(new RogueLikeOutputNumber(left, top - 1, w, 1), false);
        if (dir != Direction.North) AddBranch(new RogueLikeOutputNumber(left, top + h, w, 1), false);
        if (dir != Direction.East) AddBranch(new RogueLikeOutputNumber(left - 1, top, 1, h), false);
        if (dir != Direction.West) AddBranch(new RogueLikeOutputNumber(left + w, top, 1, h), false);
        return true;
    }

    /// <summary>Attaches one structure through a random cell of a random strip.</summary>
    private bool CreateNext2(int[,] matrix, int sizeX, int sizeY)
    {
        for (int attempts = 0; attempts < MaxFailedPicks; attempts++)
        {
            if (branches.Count == 0) return false;

            // Failed picks change nothing, so once no strip can grow under any draw, every pick up
            // to the cap would fail: growth ends here with the same grid, without those picks.
            if (attempts == DeadEndCheckAfter && watch is not { SkipDeadEndCheck: true } && !AnyStripCanGrow(matrix, sizeX, sizeY)) return false;

            int index = rand.Next(branches.Count);
            var strip = branches[index];
            bool alongWay = wayFlags[index];
            int x = rand.Next(strip.x, strip.x + strip.w);
            int y = rand.Next(strip.y, strip.y + strip.h);

            for (uint dir = 0; dir < directionCount; dir++)
            {
                if (!CreateNext(matrix, sizeX, sizeY, alongWay, x, y, (Direction)dir)) continue;
                // Strips made by the new structure were appended behind, so index still names this one.
                branches.RemoveAt(index);
                wayFlags.RemoveAt(index);
                return true;
            }
        }
        return false;
    }

    /// <summary>Tries to grow from wall cell (x, y) in direction dir, away from the floor behind it.</summary>
    private bool CreateNext(int[,] matrix, int sizeX, int sizeY, bool alongWay, int x, int y, Direction dir)
    {
        if (!BackIsFloor(matrix, sizeX, sizeY, x, y, dir, out int back)) return false;
        var ids = rogueLikeList;

        if (alongWay && rand.NextDouble() <= 0.5)
        {
            // A corridor may end in a room; when the room does not fit no corridor is tried instead.
            if (!MakeRoom(matrix, sizeX, sizeY, x, y, dir)) return false;
            matrix[y, x] = ids.entranceId;
            return true;
        }

        // Rooms only ever grow corridors, so rooms never join rooms directly.
        if (!MakeWay(matrix, sizeX, sizeY, x, y, dir)) return false;
        matrix[y, x] = back == ids.roomId ? ids.entranceId : ids.wayId;
        return true;
    }

    /// <summary>Places a corridor next to cell (x, y) in direction dir, with strips along its long sides.</summary>
    private bool MakeWay(int[,] matrix, int sizeX, int sizeY, int x, int y, Direction dir)
    {
        // Orientation, then length, then (leaving at right angles) which end touches the cell.
        bool horizontal = rand.NextDouble() <= 0.5;
        int length = horizontal
            ? rand.Next(wayRange.x, wayRange.x + wayRange.w)
            : rand.Next(wayRange.y, wayRange.y + wayRange.h);
        bool endsAtCell = LeavesAcross(horizontal, dir) && rand.NextDouble() <= 0.5;
        var rect = WayRect(x, y, dir, horizontal, length, endsAtCell);
        int left = rect.x, top = rect.y, w = rect.w, h = rect.h;

        if (!PlaceOutputNumber(matrix, sizeX, sizeY, rect, rogueLikeList.wayId))
            return false;

        // Strips along the long sides only, never at the ends, and not on the side facing back.
        if (dir != Direction.South && w != 1) AddBranch(new RogueLikeOutputNumber(left, top - 1, w, 1), true);
        if (dir != Direction.North && w != 1) AddBranch(new RogueLikeOutputNumber(left, top + h, w, 1), true);
        if (dir != Direction.East && h != 1) AddBranch(new RogueLikeOutputNumber(left - 1, top, 1, h), true);
        if (dir != Direction.West && h != 1) AddBranch(new RogueLikeOutputNumber(left + w, top, 1, h), true);
        return true;
    }

    /// <summary>
    /// Writes a floor rectangle with its wall ring when the ring fits inside the grid and the floor
    /// lies on rock only. The ring may cover walls of neighbouring structures.
    /// </summary>
    private bool PlaceOutputNumber(int[,] matrix, int sizeX, int sizeY, RogueLikeOutputNumber rect, int tile)
    {
        if (!Fits(matrix, sizeX, sizeY, rect)) return false;

        int left = rect.x, top = rect.y, right = rect.x + rect.w, bottom = rect.y + rect.h;
        int wall = rogueLikeList.insideWallId;
        for (int row = top - 1; row <= bottom; row++)
        {
            bool edgeRow = row == top - 1 || row == bottom;
            for (int column = left - 1; column <= right; column++)
            {
                matrix[row, column] = edgeRow || column == left - 1 || column == right ? wall : tile;
            }
        }

        watch?.StructurePlaced?.Invoke(rect, tile);
        return true;
    }

    /// <summary>The ring lies inside the grid and the floor on rock only.</summary>
    private bool Fits(int[,] matrix, int sizeX, int sizeY, RogueLikeOutputNumber rect)
    {
        int left = rect.x, top = rect.y, right = rect.x + rect.w, bottom = rect.y + rect.h;
        if (left < 1 || top < 1 || right > sizeX - 1 || bottom > sizeY - 1) return false;

        int rock = rogueLikeList.outsideWallId;
        for (int row = top; row < bottom; row++)
        {
            for (int column = left; column < right; column++)
            {
                if (matrix[row, column] != rock) return false;
            }
        }
        return true;
    }

    private void ClearWorkLists()
    {
        rooms.Clear();
        branches.Clear();
        wayFlags.Clear();
    }

    private void AddBranch(RogueLikeOutputNumber strip, bool alongWay)
    {
        branches.Add(strip);
        wayFlags.Add(alongWay);
    }
}
