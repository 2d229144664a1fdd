using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>A corridor: one connected group of corridor cells and the entrances that open into it.</summary>
public class Way
{
    public Way(List<MatrixObject> cells)
    {
        MatrixObjects = cells ?? throw new ArgumentNullException(nameof(cells));
    }

    /// <summary>The corridor's cells in the order the grid analysis found them.</summary>
    public List<MatrixObject> MatrixObjects { get; }

    /// <summary>In the order they were linked (the maze's entrance order).</summary>
    public List<Entrance> Entrances { get; } = new();

    public void AddEntrance(Entrance entrance) => Entrances.Add(entrance ?? throw new ArgumentNullException(nameof(entrance)));

    /// <summary>The very cell object is one of the corridor's cells.</summary>
    public bool HasMatrixObject(MatrixObject cell)
    {
        foreach (var own in MatrixObjects)
            if (ReferenceEquals(own, cell)) return true;
        return false;
    }

    public bool HasCoord(Vector2Int coord)
    {
        foreach (var own in MatrixObjects)
            if (own.coord == coord) return true;
        return false;
    }

    /// <summary>One of the corridor's cells is a side neighbour of <paramref name="coord"/>.</summary>
    public bool AroundWay(Vector2Int coord)
    {
        foreach (var own in MatrixObjects)
        {
            var d = own.coord - coord;
            if (Math.Abs(d.x) + Math.Abs(d.y) == 1) return true;
        }
        return false;
    }

    public bool AroundWay(MatrixObject cell) => AroundWay(cell.coord);

    /// <summary>A new list of the corridor's other entrances (compared by identity), in order.</summary>
    public List<Entrance> GetEntracesWithout(Entrance? entrance) => Room.Without(Entrances, entrance);

    public override string ToString() =>
        MatrixObjects.Count == 0 ? "Way (empty)" : $"Way from {MatrixObjects[0].coord} ({MatrixObjects.Count} cells)";
}
