/*
 * Checks the CPU side of Texture: rounding and clamping of colours, access outside the picture,
 * row order, refused sizes, and pixels that outlive Apply and Dispose.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void New_texture_is_clear_and_pixels_read_back_quantised_and_clamped()
    {
        var t = new Texture(4, 3);
        Assert.All(t.GetPixels(), c => Assert.Equal(Color.Clear, c));

        t.SetPixel(1, 2, new Color(0.8f, 1.25f, -0.5f, 0.5f));
        var c = t.GetPixel(1, 2);
        // Channels are kept as bytes: 0.8 × 255 = 204 exactly, and 0.5 × 255 = 127.5 becomes 128.
        // Values outside 0 to 1 are clamped first.
        Assert.Equal(204 / 255f, c.R);
        Assert.Equal(1f, c.G);
        Assert.Equal(0f, c.B);
        Assert.Equal(128 / 255f, c.A);
    }

    /// <summary>
    /// The texture is 4 × 3, so x clamps to 0..3 and y to 0..2; for example (9, 1) reads (3, 1).
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(9, 1, 3, 1)]
    [InlineData(2, 7, 2, 2)]
    [InlineData(-5, -5, 0, 0)]
    public void Reads_outside_clamp_to_the_edge_and_writes_outside_are_ignored(int x, int y, int edgeX, int edgeY)
    {
        var t = new Texture(4, 3);
        t.SetPixel(edgeX, edgeY, Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(x, y));

        // Compares the whole picture, so a stray write that landed on the edge or wrapped into
        // another row would be noticed.
        var before = t.GetPixels();
        t.SetPixel(x, y, Color.Blue);
        Assert.Equal(before, t.GetPixels());
    }

    [Fact]
    public void SetPixels_fills_bottom_row_first_and_rejects_the_wrong_count()
    {
        var t = new Texture(2, 2);
        t.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Green, t.GetPixel(1, 0));
        Assert.Equal(Color.Blue, t.GetPixel(0, 1));
        Assert.Equal(Color.White, t.GetPixel(1, 1));
        // Three colours for four pixels.
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(Texture.MaxSize + 1, 1)]
    public void Bad_sizes_are_refused(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(w, h));

    [Fact]
    public void Apply_and_dispose_without_a_window_keep_the_pixels()
    {
        var t = new Texture(2, 2) { FilterPoint = true };
        t.SetPixel(0, 0, Color.Yellow);
        t.Apply();
        t.Dispose();
        // Compared as bytes because storing rounds each channel to 8 bits, which a float
        // comparison could take for a difference.
        Assert.Equal(Color.Yellow.ToBytes(), t.GetPixel(0, 0).ToBytes());
    }
}
