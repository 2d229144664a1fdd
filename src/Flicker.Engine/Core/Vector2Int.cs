namespace Flicker.Engine.Core;

/// <summary>A grid coordinate: x is the first index of a grid, y the second.</summary>
// x and y, lower case, are the member names the level files and the game's grid code use.
#pragma warning disable IDE1006
public readonly record struct Vector2Int(int x, int y)
#pragma warning restore IDE1006
{
    public static readonly Vector2Int Zero = new(0, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.x * k, a.y * k);

    public override string ToString() => $"({x}, {y})";
}
