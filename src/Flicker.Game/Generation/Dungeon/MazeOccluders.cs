using System.Numerics;
using Flicker.Engine.Rendering;
using GenerateLogic;

namespace Flicker.Game.Generation.Dungeon;

/// <summary>The maze's wall cells as the renderer's light-stopping grid (the flashlight's shadows come from it).</summary>
public static class MazeOccluders
{
    /// <summary>
    /// Wall cells of <paramref name="levelGrid"/> as solid, their tops at <paramref name="wallTop"/>.
    /// A tile of cell (x, y) stands at (scale · x, 0, scale · y) and reaches a cell back along x
    /// and a cell on along z.
    /// </summary>
    public static OccluderGrid From(int[,] levelGrid, float scale, float wallTop)
    {
        var solid = new bool[levelGrid.GetLength(0), levelGrid.GetLength(1)];
        for (var x = 0; x < solid.GetLength(0); x++)
            for (var y = 0; y < solid.GetLength(1); y++)
                solid[x, y] = levelGrid[x, y] == (int)DungeonPartType.InsideWall;
        return new OccluderGrid(solid, scale, new Vector2(-scale, 0f)) { Top = wallTop };
    }
}
