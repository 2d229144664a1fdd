namespace Vorel.Shape;

/// <summary>
/// A rectangle of cells: (x, y) is the cell with the smallest column and row, w the columns, h the rows.
/// Describes the floor of a room or corridor (without its wall ring) and each branch strip.
/// </summary>
internal readonly struct RogueLikeOutputNumber
{
    public readonly int x;
    public readonly int y;
    public readonly int w;
    public readonly int h;

    public RogueLikeOutputNumber()
    {
    }

    public RogueLikeOutputNumber(int x, int y, int w, int h)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
    }

    public override string ToString() => $"({x}, {y}, {w}, {h})";
}
