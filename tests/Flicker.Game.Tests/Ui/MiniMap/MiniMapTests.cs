/*
 * Checks how the mini-map uncovers walls and draws the player's spot as FogRedraw is called with
 * world positions. The constructor builds a map with a single wall cell, so any other visible
 * pixel must belong to the spot. Walls keep what has been revealed, while the spot is drawn afresh
 * on each call; the tests therefore make several calls in a row and compare pixels between them.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Tests.Ui.MiniMap;

public class MiniMapTests : IDisposable
{
    private const int Width = 16, Height = 24;

    private readonly TestWorld world = new();
    private readonly global::MiniMap map;

    /// <summary>A 16 × 24 level of floor with one wall cell at (9, 12), just right of the player's cell (8, 12).</summary>
    public MiniMapTests()
    {
        // In this grid 2 stands for floor and 1 for wall. At five pixels a cell the wall covers x
        // 45 to 49 and y 60 to 64.
        var grid = new int[Width, Height];
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                grid[x, y] = 2;
        grid[9, 12] = 1;
        var obj = new SceneObject("Mini-map");
        map = obj.AddComponent<global::MiniMap>();
        map.image = obj.AddComponent<Image>();
        map.CreateTexture(Width, Height, grid, global::MiniMap.SCALE);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The world position whose mini-map pixel is (<paramref name="px"/>, <paramref name="py"/>).</summary>
    private static Vector3 AtPixel(int px, int py) => new(px - 5 + 0.5f, 3f, py + 0.5f);

    private float Alpha(int x, int y) => map.Texture!.GetPixel(x, y).A;

    [Fact]
    public void A_new_map_is_five_pixels_a_cell_and_fully_transparent()
    {
        Assert.Equal((80, 120), (map.Texture!.Width, map.Texture.Height));
        Assert.Equal(new Vector2(80f, 120f), map.image!.Element.Size);
        Assert.True(map.Texture.FilterPoint);
        Assert.All(map.Texture.GetPixels(), c => Assert.Equal(0f, c.A));
    }

    [Fact]
    public void A_wall_pixel_keeps_the_highest_opacity_it_was_given()
    {
        // Opacity falls by 1/15 per pixel of distance: 3 pixels away gives 1 - 3/15 = 0.8. From x
        // 20 the wall is 25 pixels off and keeps 0.8, and from x 44 it rises to 14/15.
        map.FogRedraw(AtPixel(42, 62));
        Assert.Equal(0.8f, Alpha(45, 62), 2);
        Assert.Equal(Color.White with { A = Alpha(45, 62) }, map.Texture!.GetPixel(45, 62));

        map.FogRedraw(AtPixel(20, 62));
        Assert.Equal(0.8f, Alpha(45, 62), 2);

        map.FogRedraw(AtPixel(44, 62));
        Assert.Equal(1f - 1f / 15f, Alpha(45, 62), 2);
    }

    [Fact]
    public void The_spot_fades_from_its_centre_and_the_last_one_is_wiped()
    {
        map.FogRedraw(AtPixel(42, 62));
        Assert.Equal(Color.Red, map.Texture!.GetPixel(42, 62));
        foreach (var (x, y) in new[] { (41, 62), (43, 62), (42, 61), (42, 63) })
            Assert.Equal(0.75f, Alpha(x, y), 2);
        // The block around (42, 62) spans x 40 to 43 and y 60 to 63; its corner lies inside it but
        // has already faded to nothing.
        Assert.Equal(0f, Alpha(40, 60));
        Assert.Equal(0f, Alpha(44, 62)); // outside the 4 × 4 block

        map.FogRedraw(AtPixel(32, 62));
        Assert.Equal(0f, Alpha(42, 62));
        Assert.Equal(0f, Alpha(41, 62));
        Assert.Equal(1f, Alpha(32, 62));
    }

    [Fact]
    public void Floor_never_shows_outside_the_spot()
    {
        for (var step = 0; step < 40; step++) map.FogRedraw(AtPixel(10 + step, 62));
        var pixels = map.Texture!.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
        {
            // Pixels are stored row by row, 80 to a row. The last step is centred on x 49, so its
            // spot covers x 47 to 50.
            var (x, y) = (i % 80, i / 80);
            if (pixels[i].A == 0f) continue;
            var isWall = x / 5 == 9 && y / 5 == 12;
            var inLastSpot = x >= 47 && x < 51 && y >= 60 && y < 64;
            Assert.True(isWall || inLastSpot, $"Pixel ({x}, {y}) shows with opacity {pixels[i].A}.");
        }
    }

    [Fact]
    public void Every_maze_gets_a_new_picture_and_the_old_one_is_released()
    {
        var first = map.Texture!;
        map.CreateTexture(20, 30, new int[20, 30], global::MiniMap.SCALE);
        Assert.NotSame(first, map.Texture);
        Assert.Equal((100, 150), (map.Texture!.Width, map.Texture.Height));
        // Using the old texture must throw, which shows that it was disposed and not merely
        // replaced.
        Assert.Throws<ObjectDisposedException>(first.Apply);
        Assert.Same(map.Texture, map.image!.Sprite!.Texture);
    }
}
