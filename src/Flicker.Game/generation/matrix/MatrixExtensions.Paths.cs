using GenerateLogic;

namespace Ostrik.Extensions.Matrix;

public static partial class MatrixExtensions
{
    /// <summary>
    /// The path from room <paramref name="from"/> to room <paramref name="to"/>: the corridors in route
    /// order, the target room, and the entrances the search passed (those of a corridor tried before
    /// the right exit stay in, the dead ends of the first corridor do not). Empty when there is no
    /// route, and for a room to itself. The start room is not in the path.
    /// </summary>
    public static MatrixPath GetPath(Room from, Room to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var visited = NewRoomSet(from);
        foreach (var e in from.Entrances)
        {
            var w = e.Way;
            var p = new MatrixPath().AddToPath(e).AddToPath(w);
            foreach (var e2 in w.GetEntracesWithout(e))
            {
                var q = new MatrixPath().AddToPath(e2);
                var (result, found) = MovePathToRoom(e2.Room, e2, to, q, visited);
                if (found) return p.AddToPath(result);
            }
        }
        return new MatrixPath();
    }

    /// <summary>
    /// Searches onward from <paramref name="room"/> (entered through <paramref name="skipEntrance"/>) for
    /// <paramref name="findRoom"/>, extending <paramref name="currentPath"/> when it is found; unchanged otherwise.
    /// </summary>
    public static (MatrixPath, bool) MovePathToRoom(Room room, Entrance? skipEntrance, Room findRoom, MatrixPath currentPath)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(findRoom);
        ArgumentNullException.ThrowIfNull(currentPath);
        return MovePathToRoom(room, skipEntrance, findRoom, currentPath, NewRoomSet());
    }

    private static (MatrixPath, bool) MovePathToRoom(
        Room room, Entrance? skipEntrance, Room findRoom, MatrixPath currentPath, HashSet<Room> visited)
    {
        if (ReferenceEquals(room, findRoom)) return (currentPath.AddToPath(room), true);
        if (!visited.Add(room)) return (currentPath, false);

        foreach (var e in room.GetEntracesWithout(skipEntrance))
        {
            var w = e.Way;
            var p = new MatrixPath().AddToPath(e).AddToPath(w);
            foreach (var e2 in w.GetEntracesWithout(e))
            {
                // The copy shares p's lists: exits tried before the right one stay in p.
                var c = p.Copy().AddToPath(e2);
                var (result, found) = MovePathToRoom(e2.Room, e2, findRoom, c, visited);
                if (found) return (currentPath.AddToPath(result), true);
            }
        }
        return (currentPath, false);
    }

    /// <summary>
    /// Gathers everything reachable from <paramref name="room"/> without passing <paramref name="skipEntrance"/>
    /// into <paramref name="currentPath"/> and returns it. Each corridor's gathering is doubled after every
    /// exit followed (its entries repeat), which the counts keep without copying anything.
    /// </summary>
    public static MazePart GetAllPathesFromRoom(Room room, Entrance? skipEntrance, MazePart currentPath)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(currentPath);
        return GetAllPathesFromRoom(room, skipEntrance, currentPath, NewRoomSet());
    }

    private static MazePart GetAllPathesFromRoom(Room room, Entrance? skipEntrance, MazePart currentPath, HashSet<Room> visited)
    {
        if (!visited.Add(room)) return currentPath;
        var others = room.GetEntracesWithout(skipEntrance);
        currentPath.AddToPath(room);
        foreach (var e in others)
        {
            var w = e.Way;
            var p = new MazePart().AddToPath(e).AddToPath(w);
            foreach (var e2 in w.GetEntracesWithout(e))
            {
                var c = p.Copy().AddToPath(e2);
                var r = GetAllPathesFromRoom(e2.Room, e2, c, visited);
                p.AddToPath(r); // r shares p's lists: every count doubles
            }
            currentPath.AddToPath(p);
        }
        return currentPath;
    }

    /// <summary>
    /// The part of the maze reachable from <paramref name="startRoom"/> without passing
    /// <paramref name="skipEntrance"/>; the start room itself is not in it. Rooms further away, and
    /// rooms behind earlier exits of a corridor, carry larger counts (their share of a draw).
    /// </summary>
    public static MazePart GetMazePartWithoutPath(Room startRoom, Entrance? skipEntrance)
    {
        ArgumentNullException.ThrowIfNull(startRoom);
        var result = new MazePart();
        var visited = NewRoomSet(startRoom);
        foreach (var e in startRoom.GetEntracesWithout(skipEntrance))
        {
            var w = e.Way;
            var p = new MazePart().AddToPath(e).AddToPath(w);
            foreach (var e2 in w.GetEntracesWithout(e))
            {
                var q = new MazePart().AddToPath(e2);
                p.AddToPath(GetAllPathesFromRoom(e2.Room, e2, q, visited));
            }
            result.AddToPath(p);
        }
        return result;
    }

    // Maze grids are trees, so the walks above never meet a room twice; on a grid with a loop
    // (only a damaged record can have one) the set stops them from walking round it for ever.
    private static HashSet<Room> NewRoomSet(Room? start = null)
    {
        var set = new HashSet<Room>(ReferenceEqualityComparer.Instance);
        if (start is not null) set.Add(start);
        return set;
    }
}
