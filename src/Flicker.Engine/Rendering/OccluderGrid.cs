using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Square cells on the ground (x, z) that stop light from the floor to above every light: the
/// walls of a maze seen from above. With one set on the <see cref="RenderWorld"/>, the shadow of
/// the shadow-casting spot light comes from these cells (a distance per direction round the light,
/// found by walking the grid) instead of a depth picture drawn from the light every frame.
/// Cell (i, j) covers x from <c>Origin.X + i · CellSize</c> and z from <c>Origin.Y + j · CellSize</c>.
/// </summary>
public sealed class OccluderGrid
{
    private readonly bool[,] solid;

    public OccluderGrid(bool[,] solid, float cellSize, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(solid);
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell is more than 0 wide.");
        this.solid = (bool[,])solid.Clone();
        CellSize = cellSize;
        Origin = origin;
    }

    public float CellSize { get; }
    public Vector2 Origin { get; }

    /// <summary>
    /// The height of the solid cells' tops (the walls' height). The light texture lights a solid
    /// cell at this height and an open one at the floor's (y = 0); 0 lights both at the floor.
    /// </summary>
    public float Top { get; init; }
    public int Width => solid.GetLength(0);
    public int Depth => solid.GetLength(1);

    /// <summary>True for a solid cell; cells outside the grid are open.</summary>
    public bool IsSolid(int i, int j) => (uint)i < (uint)Width && (uint)j < (uint)Depth && solid[i, j];

    /// <summary>
    /// How far from <paramref name="from"/> along the unit direction <paramref name="direction"/>
    /// the first solid cell begins, at most <paramref name="max"/>. A start inside a solid cell
    /// (a light pushed into a wall) looks out from where that wall ends.
    /// </summary>
    public float DistanceToSolid(Vector2 from, Vector2 direction, float max)
    {
        var g = (from - Origin) / CellSize;
        var i = (int)MathF.Floor(g.X);
        var j = (int)MathF.Floor(g.Y);
        var stepI = direction.X >= 0 ? 1 : -1;
        var stepJ = direction.Y >= 0 ? 1 : -1;
        // Distance along the ray to the next vertical / horizontal cell line, and between lines.
        var deltaX = direction.X == 0 ? float.PositiveInfinity : MathF.Abs(CellSize / direction.X);
        var deltaZ = direction.Y == 0 ? float.PositiveInfinity : MathF.Abs(CellSize / direction.Y);
        var nextX = direction.X == 0 ? float.PositiveInfinity
            : ((stepI > 0 ? i + 1 - g.X : g.X - i) * CellSize) / MathF.Abs(direction.X);
        var nextZ = direction.Y == 0 ? float.PositiveInfinity
            : ((stepJ > 0 ? j + 1 - g.Y : g.Y - j) * CellSize) / MathF.Abs(direction.Y);
        var leavingStartWall = IsSolid(i, j);
        var t = 0f;
        while (t < max)
        {
            if (nextX < nextZ)
            {
                t = nextX;
                nextX += deltaX;
                i += stepI;
            }
            else
            {
                t = nextZ;
                nextZ += deltaZ;
                j += stepJ;
            }
            if (t >= max) break;
            var hit = IsSolid(i, j);
            if (leavingStartWall)
            {
                leavingStartWall = hit;
                continue;
            }
            if (hit) return t;
        }
        return max;
    }
}
