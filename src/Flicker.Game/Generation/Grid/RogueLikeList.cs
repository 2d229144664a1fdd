namespace Vorel.Base;

/// <summary>The five tile ids a room-and-corridor generator writes into its grid.</summary>
public class RogueLikeList
{
    /// <summary>Untouched rock: the grid's initial value and the only value a new floor may cover.</summary>
    public int outsideWallId;

    /// <summary>The one-cell wall ring around every room and corridor.</summary>
    public int insideWallId;

    public int roomId;

    /// <summary>A wall cell opened between a room and a corridor.</summary>
    public int entranceId;

    /// <summary>Corridor floor, and the wall cell opened between two corridors.</summary>
    public int wayId;

    public RogueLikeList(int outsideWallId, int insideWallId, int roomId, int entranceId, int wayId)
    {
        this.outsideWallId = outsideWallId;
        this.insideWallId = insideWallId;
        this.roomId = roomId;
        this.entranceId = entranceId;
        this.wayId = wayId;
    }

    /// <summary>The ids 0, 1, 2, 3, 4 (rock, wall, room, entrance, corridor).</summary>
    public static RogueLikeList DefaultRogueLikeList() => new(0, 1, 2, 3, 4);
}
