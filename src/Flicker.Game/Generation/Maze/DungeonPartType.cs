namespace GenerateLogic;

/// <summary>What a cell of the level grid holds.</summary>
public enum DungeonPartType
{
    OutsideWall = 0,
    InsideWall = 1,
    Room = 2,
    Entrance = 3,
    Way = 4,
}
