using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class LightFieldAreaTests
{
    // 20 × 20 cells of 1 unit from (−10, −10), their tops 2 units high.
    private static readonly OccluderGrid Grid = new(new bool[20, 20], 1f, new Vector2(-10f, -10f)) { Top = 2f };

    private static Matrix4x4 View(Vector3 position, Vector3 forward, Vector3 up, float fov = 90f) =>
        Projection.GlView(position, MathUtil.LookRotation(forward, up)) * Projection.GlPerspective(fov, 1f, 0.1f, 100f);

    [Fact]
    public void A_view_straight_down_covers_the_cells_its_floor_and_the_tops_below_it_reach()
    {
        // From 6 units up with a right angle of view, the floor is seen 6 units each way, the tops 4.
        var area = LightFieldArea.Seen(View(new Vector3(0.5f, 6f, 0.5f), -Vector3.UnitY, Vector3.UnitZ), Grid, Grid.Top, 512);
        Assert.Equal(new LightFieldArea(4, 4, 13, 13), area);
    }

    [Fact]
    public void Views_that_miss_the_grid_or_see_past_it_keep_to_one_cell_round_it_and_to_the_most_cells_asked()
    {
        // Looking up: nothing between the floor and the tops is seen.
        Assert.True(LightFieldArea.Seen(View(new Vector3(0f, 6f, 0f), Vector3.UnitY, Vector3.UnitZ), Grid, Grid.Top, 512).IsEmpty);
        // Along the floor towards +z: the far plane lies 100 units away, the area stops a cell past the grid.
        var far = LightFieldArea.Seen(View(new Vector3(0f, 1f, 0f), Vector3.UnitZ, Vector3.UnitY), Grid, Grid.Top, 512);
        Assert.Equal((-1, 10, 22, 11), (far.FirstX, far.FirstZ, far.CellsX, far.CellsZ));
        // At most 8 cells each way: those round the middle of the seen block.
        var capped = LightFieldArea.Seen(View(new Vector3(0f, 1f, 0f), Vector3.UnitZ, Vector3.UnitY), Grid, Grid.Top, 8);
        Assert.Equal((6, 11, 8, 8), (capped.FirstX, capped.FirstZ, capped.CellsX, capped.CellsZ));
    }
}
