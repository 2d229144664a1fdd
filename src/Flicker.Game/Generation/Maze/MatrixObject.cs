using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>One cell of the object grid: its coordinate, whether it is taken, its kind and the object on it.</summary>
public class MatrixObject
{
    public Vector2Int coord;

    /// <summary>Something stands on the cell or it has been handed out; never cleared.</summary>
    public bool isBusy;

    /// <summary>The cell's kind from the level grid and the scene object standing on it.</summary>
    public DungeonPart item;

    public MatrixObject(Vector2Int coord, DungeonPartType type, SceneObject? obj)
    {
        this.coord = coord;
        item = new DungeonPart(type, obj);
    }

    public MatrixObject SetBusy()
    {
        isBusy = true;
        return this;
    }

    public override string ToString() => $"{item.type} cell {coord}{(isBusy ? " (busy)" : "")}";
}
