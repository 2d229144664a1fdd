namespace Vorel.Base;

/// <summary>
/// A size range: widths are drawn from [x, x + w) and heights from [y, y + h), so x and y are the
/// smallest width and height and w and h the number of possible values.
/// </summary>
public class Coordinate2DimensionalAndLength2Dimensional
{
    public int x;
    public int y;
    public int w;
    public int h;

    public Coordinate2DimensionalAndLength2Dimensional(int x, int y, int w, int h)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
    }

    public override string ToString() => $"({x}, {y}, {w}, {h})";
}
