/*
 * Rasterises floor rectangles into the arrays of a NavGrid. A first pass over the areas finds
 * their common bounds and shortest side, which set the cell size and grid dimensions; a second
 * marks cells and writes heights. The Y of each Vector2 is world Z.
 */
using System.Numerics;

namespace Flicker.Engine.Navigation;

/// <summary>Turns walkable rectangles into a cell grid: a cell is walkable when its centre lies on one.</summary>
internal static class NavGridBuilder
{
    /// <summary>Grids larger than this get coarser cells.</summary>
    private const int MaxCells = 4_000_000;

    public static NavGrid? Build(IReadOnlyList<(Vector2 Min, Vector2 Max, float Height)> areas, float cellSize = 0f)
    {
        if (areas.Count == 0) return null;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var smallest = float.PositiveInfinity;
        foreach (var (aMin, aMax, _) in areas)
        {
            min = Vector2.Min(min, aMin);
            max = Vector2.Max(max, aMax);
            smallest = MathF.Min(smallest, MathF.Min(aMax.X - aMin.X, aMax.Y - aMin.Y));
        }
        // Zero, negative and NaN sizes all fail this test and take the shortest side found.
        if (!(cellSize > 0f)) cellSize = smallest;
        // Doubling the cell size until the count fits also keeps width * depth within int range.
        var extent = max - min;
        while ((double)MathF.Ceiling(extent.X / cellSize) * MathF.Ceiling(extent.Y / cellSize) > MaxCells) cellSize *= 2f;

        // The tolerance stops rounding from adding a column: 3.00001 cells stay 3, not 4.
        var width = Math.Max(1, (int)MathF.Ceiling(extent.X / cellSize - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling(extent.Y / cellSize - 1e-4f));
        var walkable = new bool[width * depth];
        var heights = new float[width * depth];
        foreach (var (aMin, aMax, height) in areas)
        {
            // Centres lie at x + 0.5, so an area spanning 0 to 3 cells gives x0 = 0, x1 = 2; one
            // covering no centre gives x0 > x1 and marks nothing.
            var x0 = Math.Max(0, (int)MathF.Ceiling((aMin.X - min.X) / cellSize - 0.5f - 1e-4f));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((aMax.X - min.X) / cellSize - 0.5f + 1e-4f));
            var z0 = Math.Max(0, (int)MathF.Ceiling((aMin.Y - min.Y) / cellSize - 0.5f - 1e-4f));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((aMax.Y - min.Y) / cellSize - 0.5f + 1e-4f));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = z * width + x;
                    // Where areas stack, the higher floor wins.
                    if (!walkable[i] || height > heights[i]) heights[i] = height;
                    walkable[i] = true;
                }
            }
        }
        return new NavGrid(min, cellSize, width, depth, walkable, heights);
    }
}
