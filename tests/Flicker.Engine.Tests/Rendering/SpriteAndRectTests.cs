/*
 * Checks the arithmetic and limits of Sprite and Rect, without drawing anything.
 */
using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class SpriteAndRectTests
{
    [Fact]
    public void Sprite_keeps_its_area_pivot_and_scale()
    {
        var t = new Texture(80, 120);
        var s = Sprite.Create(t, new Rect(0, 0, 80, 120), new Vector2(0.5f, 0.5f), 100);
        Assert.Same(t, s.Texture);
        Assert.Equal(new Vector2(40, 60), s.PivotPixels);
        Assert.Equal(new Vector2(0.8f, 1.2f), s.WorldSize);
    }

    /// <summary>
    /// In order: no width, negative height, a start left of the texture, a right edge at 5 + 16 =
    /// 21 in a texture 20 wide, and a scale of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10, 100)]
    [InlineData(0, 0, 10, -1, 100)]
    [InlineData(-1, 0, 10, 10, 100)]
    [InlineData(5, 0, 16, 10, 100)]
    [InlineData(0, 0, 10, 10, 0)]
    public void Sprite_refuses_areas_outside_the_texture_and_bad_scales(float x, float y, float w, float h, float ppu) =>
        Assert.ThrowsAny<ArgumentException>(() => Sprite.Create(new Texture(20, 10), new Rect(x, y, w, h), Vector2.Zero, ppu));

    [Fact]
    public void Rect_containment_and_intersection()
    {
        // Spans x 10 to 40 and y 20 to 60. The lower edges belong to the rectangle and the upper
        // ones do not, so a neighbour starting at x = 40 touches it without overlapping.
        var r = new Rect(10, 20, 30, 40);
        Assert.True(r.Contains(new Vector2(10, 20)));
        Assert.False(r.Contains(new Vector2(40, 30)));
        Assert.Equal(new Rect(30, 50, 10, 10), r.Intersect(new Rect(30, 50, 100, 100)));
        // Rectangles that do not meet give a width of zero, not a negative one.
        Assert.Equal(0, r.Intersect(new Rect(100, 100, 5, 5)).Width);
        Assert.False(r.Overlaps(new Rect(40, 20, 5, 5)));
        Assert.Equal(r, Rect.FromMinMax(new Vector2(40, 60), new Vector2(10, 20)));
    }
}
