namespace Vorel.Base;

/// <summary>
/// Base of the library's rectangle drawers: a drawing origin and extent inside the grid.
/// All zero (the default) means the whole grid, which is the only way the game draws.
/// </summary>
public abstract class BasicRect
{
    public uint startX;
    public uint startY;
    public uint width;
    public uint height;
}
