using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class OccluderGridTests
{
    // 5 × 3 cells of 2 units from (10, 20); one wall cell at (3, 1): x 16..18, z 22..24.
    //   j=2  . . . . .
    //   j=1  . . . # .
    //   j=0  . . . . .
    private static OccluderGrid Grid()
    {
        var solid = new bool[5, 3];
        solid[3, 1] = true;
        return new OccluderGrid(solid, 2f, new Vector2(10f, 20f));
    }

    [Theory]
    [InlineData(11f, 23f, 1f, 0f, 5f)]      // along +x: the wall's near face at x = 16
    [InlineData(19f, 23f, -1f, 0f, 1f)]     // from the far side, along −x: its face at x = 18
    [InlineData(17f, 21f, 0f, 1f, 1f)]      // along +z from below it: z = 22
    [InlineData(11f, 21f, 1f, 0f, 30f)]     // a row without walls: the full reach
    [InlineData(5f, 23f, 1f, 0f, 11f)]      // from outside the grid, in along +x
    [InlineData(17f, 23f, 1f, 0f, 30f)]     // from inside the wall: out through it, nothing beyond
    public void The_distance_is_where_the_first_wall_cell_begins_along_the_ray(float x, float z, float dx, float dz, float expected)
    {
        Assert.Equal(expected, Grid().DistanceToSolid(new Vector2(x, z), new Vector2(dx, dz), 30f), 3);
    }

    [Fact]
    public void A_diagonal_ray_stops_at_the_wall_it_crosses_and_the_reach_caps_every_distance()
    {
        var from = new Vector2(13f, 20.5f);
        var direction = Vector2.Normalize(new Vector2(1f, 1f));
        // Along the diagonal it crosses x = 16 at z = 23.5, inside the wall cell's side, 3√2 from the start.
        Assert.Equal(MathF.Sqrt(18f), Grid().DistanceToSolid(from, direction, 30f), 3);
        Assert.Equal(2f, Grid().DistanceToSolid(from, direction, 2f), 3);
    }
}
