using Flicker.Game.Generation.Matrix;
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
    /// into <paramref name="currentPath"/> and returns it: the room, then for each other entrance the
    /// entrance, its corridor and, exit by exit, the corridor's exit and all that lies behind it. A
    /// corridor's gathering doubles after every exit followed, so its entrance and corridor count
    /// 2^k for k exits and exit j (from 1) with all behind it counts 2^(k − j + 1) times over.
    /// </summary>
    public static MazePart GetAllPathesFromRoom(Room room, Entrance? skipEntrance, MazePart currentPath)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(currentPath);
        Gather(room, skipEntrance, currentPath, 0, NewRoomSet());
        return currentPath;
    }

    /// <summary>
    /// The part of the maze reachable from <paramref name="startRoom"/> without passing
    /// <paramref name="skipEntrance"/>; the start room itself is not in it. Rooms further away, and
    /// rooms behind earlier exits of a corridor, carry larger counts (their share of a draw): each
    /// count is what a list that doubles as described would hold, without the copies.
    /// </summary>
    public static MazePart GetMazePartWithoutPath(Room startRoom, Entrance? skipEntrance)
    {
        ArgumentNullException.ThrowIfNull(startRoom);
        var result = new MazePart();
        var visited = NewRoomSet(startRoom);
        foreach (var e in startRoom.Entrances)
        {
            if (ReferenceEquals(e, skipEntrance)) continue;
            // The first corridor level gathers into fresh paths, so nothing here doubles.
            var w = e.Way;
            result.Entrances.Add(e);
            result.Ways.Add(w);
            foreach (var e2 in w.Entrances)
            {
                if (ReferenceEquals(e2, e)) continue;
                result.Entrances.Add(e2);
                Gather(e2.Room, e2, result, 0, visited);
            }
        }
        return result;
    }

    // Adds what GetAllPathesFromRoom gathers from room, every count multiplied by 2^doublings.
    private static void Gather(Room room, Entrance? skip, MazePart into, int doublings, HashSet<Room> visited)
    {
        if (!visited.Add(room)) return;
        into.Rooms.Add(room, Pow2(doublings));
        foreach (var e in room.Entrances)
        {
            if (ReferenceEquals(e, skip)) continue;
            var w = e.Way;
            int exits = w.Entrances.Count - (w.Entrances.Contains(e) ? 1 : 0);
            into.Entrances.Add(e, Pow2(doublings + exits));
            into.Ways.Add(w, Pow2(doublings + exits));
            int j = 0;
            foreach (var e2 in w.Entrances)
            {
                if (ReferenceEquals(e2, e)) continue;
                int behind = doublings + exits - j++;
                into.Entrances.Add(e2, Pow2(behind));
                Gather(e2.Room, e2, into, behind, visited);
            }
        }
    }

    private static System.Numerics.BigInteger Pow2(int exponent) =>
        exponent < 62 ? new System.Numerics.BigInteger(1L << exponent) : System.Numerics.BigInteger.One << exponent;

    // Maze grids are trees, so the walks above never meet a room twice; on a grid with a loop
    // (only a damaged record can have one) the set stops them from walking round it for ever.
    private static HashSet<Room> NewRoomSet(Room? start = null)
    {
        var set = new HashSet<Room>(ReferenceEqualityComparer.Instance);
        if (start is not null) set.Add(start);
        return set;
    }
}
