using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>
/// A rectangular room of the maze: its cells (shared with the object grid), its entrances and
/// whether it has been given a role. items[i, j] is the object-grid cell (min.x + i, min.y + j).
/// </summary>
public class Room
{
    public readonly MatrixObject[,] items;
    public readonly int width;
    public readonly int height;
    public readonly MatrixObject leftBottom;
    public readonly MatrixObject rightTop;

    public Room(int roomId, (Vector2Int Min, Vector2Int Max) range, MatrixObject[,] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        width = range.Max.x - range.Min.x + 1;
        height = range.Max.y - range.Min.y + 1;
        if (width < 1 || height < 1 || items.GetLength(0) != width || items.GetLength(1) != height)
            throw new ArgumentException(
                $"Room {roomId}: the range {range.Min}..{range.Max} does not match its {items.GetLength(0)} x {items.GetLength(1)} cells.",
                nameof(items));
        RoomId = roomId;
        this.items = items;
        leftBottom = items[0, 0] ?? throw new ArgumentException($"Room {roomId} has no cell at {range.Min}.", nameof(items));
        rightTop = items[width - 1, height - 1] ?? throw new ArgumentException($"Room {roomId} has no cell at {range.Max}.", nameof(items));
    }

    /// <summary>The room has been given a role (player start, exit, lamp room) and is not offered again.</summary>
    public bool IsReserved { get; private set; }

    /// <summary>In the order they were linked (the maze's entrance order).</summary>
    public List<Entrance> Entrances { get; } = new();

    /// <summary>The room's position in <see cref="MazeInfo.Rooms"/>.</summary>
    public int RoomId { get; }

    /// <summary>(minimum corner, maximum corner).</summary>
    public (Vector2Int, Vector2Int) Range => (leftBottom.coord, rightTop.coord);

    public void AddEntrance(Entrance entrance) => Entrances.Add(entrance ?? throw new ArgumentNullException(nameof(entrance)));

    public Room Reserve()
    {
        IsReserved = true;
        return this;
    }

    /// <summary>Marks the room's cell at <paramref name="coord"/> busy; a coordinate outside the room changes nothing.</summary>
    public void ReserveCoord(Vector2Int coord)
    {
        foreach (var cell in items)
            if (cell is not null && cell.coord == coord) cell.isBusy = true;
    }

    /// <summary>The cells nothing stands on yet, first index outer, second inner.</summary>
    public List<MatrixObject> GetNonBusy()
    {
        var free = new List<MatrixObject>(width * height);
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
            {
                var cell = items[i, j];
                if (cell is not null && !cell.isBusy) free.Add(cell);
            }
        return free;
    }

    /// <summary>A free cell chosen uniformly with the shared random source; the room must have one.</summary>
    public MatrixObject GetRandomNonBusyMatrixObject()
    {
        var free = GetNonBusy();
        if (free.Count == 0)
            throw new InvalidOperationException($"Room {RoomId} at {leftBottom.coord}..{rightTop.coord} has no free cell left.");
        return free[Rand.Range(free.Count)];
    }

    /// <summary>Takes a free cell, marks it busy and returns its coordinate.</summary>
    public Vector2Int GetCoordAndReserve() => GetRandomNonBusyMatrixObject().SetBusy().coord;

    /// <summary>The coordinate of a random free cell, which stays free.</summary>
    public Vector2Int GetRandomNonBusyCoord() => GetRandomNonBusyMatrixObject().coord;

    /// <summary>The coordinate lies in the room, edges included.</summary>
    public bool HasCoord(Vector2Int coord) =>
        leftBottom.coord.x <= coord.x && coord.x <= rightTop.coord.x &&
        leftBottom.coord.y <= coord.y && coord.y <= rightTop.coord.y;

    /// <summary>A new list of the room's other entrances (compared by identity), in order.</summary>
    public List<Entrance> GetEntracesWithout(Entrance? entrance) => Without(Entrances, entrance);

    internal static List<Entrance> Without(List<Entrance> entrances, Entrance? skip)
    {
        var others = new List<Entrance>(entrances.Count);
        foreach (var e in entrances)
            if (!ReferenceEquals(e, skip)) others.Add(e);
        return others;
    }

    public override string ToString() => $"Room {RoomId} {leftBottom.coord}..{rightTop.coord}";
}
