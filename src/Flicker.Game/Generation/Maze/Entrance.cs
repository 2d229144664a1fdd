namespace GenerateLogic;

/// <summary>A doorway cell with the room and the corridor it joins.</summary>
public class Entrance
{
    public Entrance(MatrixObject matrixObject)
    {
        MatrixObject = matrixObject ?? throw new ArgumentNullException(nameof(matrixObject));
    }

    public MatrixObject MatrixObject { get; }

    /// <summary>The room it opens into; set while the maze model is built.</summary>
    public Room Room { get; private set; } = null!;

    /// <summary>The corridor it opens into; set while the maze model is built.</summary>
    public Way Way { get; private set; } = null!;

    public void SetRoom(Room room) => Room = room ?? throw new ArgumentNullException(nameof(room));

    public void SetWay(Way way) => Way = way ?? throw new ArgumentNullException(nameof(way));

    public override string ToString() => $"Entrance {MatrixObject.coord}";
}
