namespace GenerateLogic;

/// <summary>
/// Bounds a level file must keep. They are far above any level the generator makes (at most
/// 40 × 60 cells, a few dozen objects) and exist so that a damaged file is refused before it can
/// make the game allocate or loop in proportion to a length it merely claims.
/// </summary>
public static class LevelFileLimits
{
    /// <summary>Largest extent of the level grid in either direction.</summary>
    public const int MaxGridLength = 256;

    /// <summary>
    /// Most places a list in a level file may have (its capacity): no list of a level can hold more
    /// entries than the largest grid has cells.
    /// </summary>
    public const int MaxListLength = MaxGridLength * MaxGridLength;

    /// <summary>
    /// Most list places of one file, all lists together: every entry of a real level stands on a cell
    /// of its own, and a list's capacity is at most twice its size.
    /// </summary>
    public const int MaxListPlacesPerFile = 2 * MaxGridLength * MaxGridLength;

    /// <summary>Largest level file read (a real 40 × 60 level takes about 6 kilobytes, the largest grid alone 64).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Highest cell value of the level grid (<see cref="DungeonPartType.Way"/>).</summary>
    public const int MaxCellValue = (int)DungeonPartType.Way;
}
