using GenerateLogic;

namespace Flicker.Game.Generation.Matrix;

/// <summary>
/// A path whose rooms, corridors and entrances may repeat very many times: each list keeps its
/// distinct elements with their counts. A copy shares its three lists with the part it was made
/// from, and adding a part to one that shares its lists doubles every count.
/// </summary>
public sealed class MazePart
{
    public MazePart()
        : this(new CountedList<Room>(), new CountedList<Way>(), new CountedList<Entrance>())
    {
    }

    private MazePart(CountedList<Room> rooms, CountedList<Way> ways, CountedList<Entrance> entrances)
    {
        Rooms = rooms;
        Ways = ways;
        Entrances = entrances;
    }

    public CountedList<Room> Rooms { get; }
    public CountedList<Way> Ways { get; }
    public CountedList<Entrance> Entrances { get; }

    public MazePart AddToPath(Room room)
    {
        Rooms.Add(room);
        return this;
    }

    public MazePart AddToPath(Way way)
    {
        Ways.Add(way);
        return this;
    }

    public MazePart AddToPath(Entrance entrance)
    {
        Entrances.Add(entrance);
        return this;
    }

    /// <summary>Appends the other part's rooms, ways and entrances, list by list.</summary>
    public MazePart AddToPath(MazePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        Rooms.AddRange(part.Rooms);
        Ways.AddRange(part.Ways);
        Entrances.AddRange(part.Entrances);
        return this;
    }

    public bool HasRoom(Room room) => Rooms.Contains(room);

    /// <summary>A new part object over this part's own three lists.</summary>
    public MazePart Copy() => new(Rooms, Ways, Entrances);

    public override string ToString() =>
        $"Maze part: {Rooms.Total} rooms ({Rooms.Count} distinct), {Ways.Total} ways, {Entrances.Total} entrances";
}
