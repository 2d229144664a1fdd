using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Fixtures;

/// <summary>Builds a maze model by hand: rooms and corridors as nodes, entrances linking them.</summary>
internal sealed class MazeBuilder
{
    private int next;

    public Room Room() => new(next, (new Vector2Int(next, 0), new Vector2Int(next, 0)),
        new[,] { { new MatrixObject(new Vector2Int(next++, 0), DungeonPartType.Room, null) } });

    public Way Way() => new([new MatrixObject(new Vector2Int(next++, 1), DungeonPartType.Way, null)]);

    /// <summary>A new entrance between the room and the corridor, appended to both entrance lists.</summary>
    public Entrance Link(Room room, Way way)
    {
        var e = new Entrance(new MatrixObject(new Vector2Int(next++, 2), DungeonPartType.Entrance, null));
        e.SetRoom(room);
        e.SetWay(way);
        room.AddEntrance(e);
        way.AddEntrance(e);
        return e;
    }
}
