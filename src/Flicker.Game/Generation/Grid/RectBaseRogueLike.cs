namespace Vorel.Base;

/// <summary>Settings shared by the room-and-corridor drawers: tile ids, structure cap and size ranges.</summary>
public abstract class RectBaseRogueLike : BasicRect
{
    public RogueLikeList rogueLikeList = RogueLikeList.DefaultRogueLikeList();

    /// <summary>The largest number of structures (rooms and corridors, the first room included) in one grid.</summary>
    public uint maxWay = 20;

    public Coordinate2DimensionalAndLength2Dimensional roomRange = new(3, 3, 3, 3);
    public Coordinate2DimensionalAndLength2Dimensional wayRange = new(3, 3, 12, 12);
}
