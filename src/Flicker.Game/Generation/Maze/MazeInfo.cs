using Flicker.Engine.Core;
using Ostrik.Extensions.Matrix;

namespace GenerateLogic;

/// <summary>
/// The structured view of one maze: its rooms, corridors and entrances linked to each other and to
/// the object grid, the player and the exit, and the path from the player's room to the exit room.
/// </summary>
public class MazeInfo
{
    /// <summary>Builds the model from the object grid and the level grid it was made from.</summary>
    public MazeInfo(MatrixObject[,] matrix, int[,] defaultMatrix)
    {
        Matrix = matrix ?? throw new ArgumentNullException(nameof(matrix));
        DefaultMatrix = defaultMatrix ?? throw new ArgumentNullException(nameof(defaultMatrix));

        var ranges = MatrixExtensions.GetAllRoomsRange(matrix);
        Rooms = new List<Room>(ranges.Count);
        for (int k = 0; k < ranges.Count; k++)
            Rooms.Add(new Room(k, ranges[k], MatrixExtensions.GetRoomObjectByRange(matrix, ranges[k])));

        Entrances = MatrixExtensions.GetAllEntrances(matrix);
        Ways = MatrixExtensions.GetAllWays(matrix);
        LinkEntrances();
    }

    public List<Room> Rooms { get; }
    public List<Way> Ways { get; }
    public List<Entrance> Entrances { get; }
    public SceneObject? Player { get; private set; }
    public SceneObject? Exit { get; private set; }

    /// <summary>The object grid.</summary>
    public MatrixObject[,] Matrix { get; }

    /// <summary>The level grid.</summary>
    public int[,] DefaultMatrix { get; }

    /// <summary>Made by <see cref="CreateExitPath"/>; null until then.</summary>
    public MatrixPath? ExitPath { get; private set; }

    public void SetPlayer(SceneObject player) => Player = player ?? throw new ArgumentNullException(nameof(player));

    public void SetExit(SceneObject exit) => Exit = exit ?? throw new ArgumentNullException(nameof(exit));

    /// <summary>A new list of the rooms not yet given a role, in room order.</summary>
    public List<Room> GetNonReservedRooms() => MatrixExtensions.NonReserved(Rooms);

    /// <summary>An unreserved room chosen uniformly with the shared random source; it is not reserved here.</summary>
    public Room GetNonReservedRoom()
    {
        var free = GetNonReservedRooms();
        if (free.Count == 0)
            throw new InvalidOperationException($"All {Rooms.Count} rooms of the maze are reserved; none is left to hand out.");
        return free[Rand.Range(free.Count)];
    }

    /// <summary>The first room holding the coordinate, or null (corridor and entrance cells are in no room).</summary>
    public Room? GetRoomByCoord(Vector2Int coord)
    {
        foreach (var room in Rooms)
            if (room.HasCoord(coord)) return room;
        return null;
    }

    /// <summary>
    /// Builds <see cref="ExitPath"/> from the player's room to the exit's room. When either stands
    /// outside every room (only a damaged record can do that) the path is empty and an error is logged.
    /// </summary>
    public void CreateExitPath()
    {
        if (Player is null || Exit is null)
            throw new InvalidOperationException("The exit path needs the player and the exit to stand first.");
        var p = MatrixExtensions.ConvertToMatrix(Player.Transform.Position);
        var x = MatrixExtensions.ConvertToMatrix(Exit.Transform.Position);
        var from = GetRoomByCoord(p);
        var to = GetRoomByCoord(x);
        if (from is null || to is null)
        {
            Log.Error($"No exit path: the {(from is null ? $"player at {p}" : $"exit at {x}")} stands in no room.");
            ExitPath = new MatrixPath();
            return;
        }
        ExitPath = MatrixExtensions.GetPath(from, to);
    }

    // Every entrance joins the first corridor beside it and the room of the room cell beside it.
    // Per-cell indexes of the corridors and rooms keep this linear in the grid size.
    private void LinkEntrances()
    {
        MatrixExtensions.GetWidthAndHeight(Matrix, out int width, out int height);
        var wayOf = new int[width, height];
        for (int w = Ways.Count - 1; w >= 0; w--)
            foreach (var cell in Ways[w].MatrixObjects)
                wayOf[cell.coord.x, cell.coord.y] = w + 1;
        var roomOf = new int[width, height];
        for (int r = Rooms.Count - 1; r >= 0; r--)
        {
            var (min, max) = Rooms[r].Range;
            for (int i = min.x; i <= max.x; i++)
                for (int j = min.y; j <= max.y; j++)
                    roomOf[i, j] = r + 1;
        }

        foreach (var entrance in Entrances)
        {
            var at = entrance.MatrixObject.coord;
            int way = int.MaxValue;
            foreach (var (dx, dy) in SideSteps)
            {
                int nx = at.x + dx, ny = at.y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && wayOf[nx, ny] != 0) way = Math.Min(way, wayOf[nx, ny]);
            }
            if (way == int.MaxValue)
                throw new InvalidOperationException($"The entrance at {at} has no corridor beside it.");

            var roomCell = MatrixExtensions.GetRoomMOAroundEntrance(Matrix, entrance);
            int room = roomCell is { } c && c.coord.x >= 0 && c.coord.y >= 0 && c.coord.x < width && c.coord.y < height
                ? roomOf[c.coord.x, c.coord.y]
                : 0;
            if (room == 0)
                throw new InvalidOperationException($"The entrance at {at} has no room beside it.");

            entrance.SetRoom(Rooms[room - 1]);
            entrance.SetWay(Ways[way - 1]);
            Rooms[room - 1].AddEntrance(entrance);
            Ways[way - 1].AddEntrance(entrance);
        }
    }

    private static readonly (int, int)[] SideSteps = [(0, 1), (0, -1), (1, 0), (-1, 0)];
}
