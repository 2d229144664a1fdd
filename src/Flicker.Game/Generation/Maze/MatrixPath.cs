namespace GenerateLogic;

/// <summary>
/// A chain of rooms, corridors and entrances, each list in the order its elements were added.
/// A copy shares its three lists with the path it was made from.
/// </summary>
public class MatrixPath
{
    public MatrixPath()
        : this(new List<Room>(), new List<Way>(), new List<Entrance>())
    {
    }

    /// <summary>A path over the three given lists themselves.</summary>
    public MatrixPath(List<Room> rooms, List<Way> ways, List<Entrance> entrances)
    {
        Rooms = rooms ?? throw new ArgumentNullException(nameof(rooms));
        Ways = ways ?? throw new ArgumentNullException(nameof(ways));
        Entrances = entrances ?? throw new ArgumentNullException(nameof(entrances));
    }

    public List<Room> Rooms { get; }
    public List<Way> Ways { get; }
    public List<Entrance> Entrances { get; }

    public MatrixPath AddToPath(Room room)
    {
        Rooms.Add(room);
        return this;
    }

    public MatrixPath AddToPath(Way way)
    {
        Ways.Add(way);
        return this;
    }

    public MatrixPath AddToPath(Entrance entrance)
    {
        Entrances.Add(entrance);
        return this;
    }

    /// <summary>
    /// Appends the other path's rooms, then ways, then entrances. When the other path uses the
    /// same lists, each list is appended to itself once (its contents are copied before writing).
    /// </summary>
    public MatrixPath AddToPath(MatrixPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Append(Rooms, path.Rooms);
        Append(Ways, path.Ways);
        Append(Entrances, path.Entrances);
        return this;
    }

    public bool HasRoom(Room room)
    {
        foreach (var own in Rooms)
            if (ReferenceEquals(own, room)) return true;
        return false;
    }

    /// <summary>A new path object over this path's own three lists.</summary>
    public MatrixPath Copy() => new(Rooms, Ways, Entrances);

    private static void Append<T>(List<T> to, List<T> from)
    {
        if (ReferenceEquals(to, from)) to.AddRange(from.ToArray());
        else to.AddRange(from);
    }

    public override string ToString() => $"Path: {Rooms.Count} rooms, {Ways.Count} ways, {Entrances.Count} entrances";
}
