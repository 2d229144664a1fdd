/*
 * Checks the triangles that make up a radial fill without drawing them. One test sums their area
 * in a square and checks winding and limits, the other checks which side a quarter turns to.
 */
using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class RadialFillGeometryTests
{
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// At multiples of an eighth the edge of the fill hits a corner or a side's middle, so the
    /// share of area equals the share of angle. A sixteenth would cover only about 83 of the 1600
    /// units, not 100. Fills beyond 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.625f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void Covered_area_of_a_square_follows_the_fill_at_every_eighth(float fill, float expectedShare)
    {
        var rect = new Rect(100, 50, 40, 40);
        var tris = RadialFillGeometry.Triangles(rect, fill, -90f, clockwise: true);
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var cross = Cross(tris[i], tris[i + 1], tris[i + 2]);
            Assert.True(cross < 0, "raylib culls triangles that are not counter-clockwise on screen");
            // With y down, counter-clockwise triangles have a negative cross product, so
            // subtracting adds a positive area.
            area -= cross / 2f;
            for (var k = 0; k < 3; k++)
            {
                Assert.InRange(tris[i + k].X, rect.XMin - 1e-3f, rect.XMax + 1e-3f);
                Assert.InRange(tris[i + k].Y, rect.YMin - 1e-3f, rect.YMax + 1e-3f);
            }
        }
        Assert.Equal(expectedShare * 1600f, area, 1f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_quarter_from_the_top_lies_on_the_side_it_turns_to(bool clockwise, float side)
    {
        var rect = new Rect(0, 0, 20, 10);
        var tris = RadialFillGeometry.Triangles(rect, 0.25f, -90f, clockwise);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(tris);
        Assert.All(tris, p => Assert.True((p.X - 10f) * side >= -1e-3f && p.Y <= 5f + 1e-3f));
    }
}
