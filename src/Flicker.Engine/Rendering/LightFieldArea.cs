using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The block of an <see cref="OccluderGrid"/>'s cells a view sees between the floor (y = 0) and
/// the cells' tops: the cells the light texture covers. Cells are counted as the grid counts
/// them (they may lie outside the grid, where everything is open).
/// </summary>
internal readonly record struct LightFieldArea(int FirstX, int FirstZ, int CellsX, int CellsZ)
{
    /// <summary>Whether the view sees any of the floor-to-top layer.</summary>
    public bool IsEmpty => CellsX <= 0 || CellsZ <= 0;

    // The corners of GL's clip cube and the twelve edges between them.
    private static readonly Vector3[] ClipCorners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    ];

    private static readonly (int A, int B)[] Edges =
    [
        (0, 1), (1, 2), (2, 3), (3, 0), (4, 5), (5, 6), (6, 7), (7, 4), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    /// <summary>
    /// The cells seen by the row-vector view × projection <paramref name="viewProjection"/>
    /// between y = 0 and y = <paramref name="top"/>, kept within one cell round the grid (beyond
    /// it there is nothing to light) and at most <paramref name="maxCells"/> each way.
    /// </summary>
    public static LightFieldArea Seen(Matrix4x4 viewProjection, OccluderGrid grid, float top, int maxCells)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse)) return default;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var h = Vector4.Transform(new Vector4(ClipCorners[i], 1f), inverse);
            corners[i] = new Vector3(h.X, h.Y, h.Z) / h.W;
        }
        var high = MathF.Max(top, 0f);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        void Take(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        // The seen part of the layer is a solid whose corners are the view's corners inside the
        // layer and the points where the view's edges cross its floor or its top.
        for (var i = 0; i < 8; i++)
            if (corners[i].Y >= 0f && corners[i].Y <= high) Take(corners[i]);
        foreach (var (a, b) in Edges)
        {
            var p = corners[a];
            var q = corners[b];
            foreach (var y in (ReadOnlySpan<float>)[0f, high])
            {
                if ((p.Y - y) * (q.Y - y) > 0f || p.Y == q.Y) continue;
                Take(Vector3.Lerp(p, q, (y - p.Y) / (q.Y - p.Y)));
            }
        }
        if (!(min.X <= max.X)) return default;

        var firstX = Math.Max(CellOf(min.X, grid.Origin.X, grid.CellSize), -1);
        var firstZ = Math.Max(CellOf(min.Y, grid.Origin.Y, grid.CellSize), -1);
        var lastX = Math.Min(CellOf(max.X, grid.Origin.X, grid.CellSize), grid.Width);
        var lastZ = Math.Min(CellOf(max.Y, grid.Origin.Y, grid.CellSize), grid.Depth);
        if (lastX < firstX || lastZ < firstZ) return default;
        // A view wider than the texture can hold keeps the cells round its middle.
        var cellsX = lastX - firstX + 1;
        var cellsZ = lastZ - firstZ + 1;
        if (cellsX > maxCells) (firstX, cellsX) = (firstX + (cellsX - maxCells) / 2, maxCells);
        if (cellsZ > maxCells) (firstZ, cellsZ) = (firstZ + (cellsZ - maxCells) / 2, maxCells);
        return new LightFieldArea(firstX, firstZ, cellsX, cellsZ);
    }

    private static int CellOf(float coordinate, float origin, float cellSize) =>
        (int)Math.Clamp(MathF.Floor((coordinate - origin) / cellSize), -1e6f, 1e6f);
}
