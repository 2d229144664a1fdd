/*
 * Draws 2D shapes, sprites and text with Painter2D into a 64 × 64 offscreen target and checks the
 * pixels. OpenWindowFixture holds one window for the whole class, because raylib needs its
 * graphics context before it can draw or load textures. Most tests hand a drawing callback to
 * RenderOffscreen and inspect the CPU texture it returns. Painter y runs down while texture rows
 * run up, so painter row y is read back at row Size − 1 − y.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Font = Flicker.Engine.Rendering.Font;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>Keeps one small window open for the tests of a class.</summary>
public sealed class OpenWindowFixture : IDisposable
{
    public OpenWindowFixture()
    {
        // With no display the fixture is still constructed, just without a window.
        if (WindowLifetime.MissingDisplayReason() is null)
            WindowLifetime.Open(new WindowOptions { Width = 320, Height = 240, Resizable = false, TargetFps = 0 });
    }

    public void Dispose() => WindowLifetime.Close();
}

public class WindowSmokeTests : IClassFixture<OpenWindowFixture>
{
    /// <summary>
    /// The clipping test writes its rectangles and sample points as plain numbers that assume 64.
    /// </summary>
    private const int Size = 64;

    /// <summary>Draws into an offscreen target and reads it back as a CPU texture.</summary>
    private static Texture RenderOffscreen(Color clear, Action draw)
    {
        // This is GPU memory that the garbage collector does not free, hence the unload in the
        // finally block, which also runs when draw throws.
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Painter2D.ToRl(clear));
            draw();
            // Ending texture mode flushes raylib's pending draws into the target, so it has to
            // come before the read-back.
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            // The pixels are read before the finally block unloads the target.
            return Texture.ReadBack(target.Texture, bottomRowFirst: true);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static float MeanSummedRgb(Texture t) => t.GetPixels().Average(c => c.R + c.G + c.B);

    [DisplayFact]
    public void A_render_target_reads_back_black_as_0_and_white_as_3()
    {
        Assert.True(Window.IsOpen);
        Assert.Equal(0f, MeanSummedRgb(RenderOffscreen(Color.Black, () => { })));
        // Compared without tolerance: a full byte of 255 comes back as exactly 1 per channel.
        Assert.Equal(3f, MeanSummedRgb(RenderOffscreen(Color.White, () => { })));
    }

    [DisplayFact]
    public void Read_back_keeps_the_top_of_the_picture_at_the_highest_row_and_survives_a_png_round_trip()
    {
        // Painter coordinates are y-down, so a rectangle at the screen's top lands in the texture's top rows.
        var t = RenderOffscreen(Color.Black, () => Painter2D.FillRect(new Rect(0, 0, Size, 8), Color.Red));
        // Painter rows 0 to 7 become texture rows 56 to 63, so row 63 is red and row 0 untouched.
        Assert.Equal(Color.Red, t.GetPixel(10, Size - 1));
        Assert.Equal(Color.Black, t.GetPixel(10, 0));

        var back = Texture.LoadPng(t.EncodeToPng());
        Assert.True(t.Rgba.SequenceEqual(back.Rgba));
    }

    [DisplayFact]
    public void An_uploaded_texture_draws_the_right_way_up_with_point_filtering()
    {
        var picture = new Texture(2, 2) { FilterPoint = true };
        picture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]); // bottom row: red, green
        picture.Apply();
        var sprite = Sprite.Create(picture);

        var t = RenderOffscreen(Color.Black, () => Painter2D.DrawSprite(sprite, new Rect(0, 0, Size, Size), Color.White));
        // Each texel is enlarged to 32 × 32 pixels, so samples 5 pixels from the edges are well
        // inside their texel.
        Assert.Equal(Color.Red, t.GetPixel(5, 5));
        Assert.Equal(Color.Green, t.GetPixel(Size - 5, 5));
        Assert.Equal(Color.Blue, t.GetPixel(5, Size - 5));
        Assert.Equal(Color.White, t.GetPixel(Size - 5, Size - 5));

        // Changing pixels shows after Apply.
        picture.SetPixel(0, 0, Color.Yellow);
        picture.Apply();
        t = RenderOffscreen(Color.Black, () => Painter2D.DrawSprite(sprite, new Rect(0, 0, Size, Size), Color.White));
        // The target stores 8 bits per channel, so a colour whose parts are not multiples of 1/255
        // matches only after rounding to bytes.
        Assert.Equal(Color.Yellow.ToBytes(), t.GetPixel(5, 5).ToBytes());
        picture.Dispose();
    }

    [DisplayFact]
    public void A_fine_pattern_drawn_small_blends_to_its_mean_with_mipmaps_and_turning_them_on_later_takes()
    {
        // Black and white checks three pixels wide, drawn eight times smaller than they are.
        var checks = new Texture(8 * Size, 8 * Size);
        // The parity of the two check indices picks the colour: x = 0 to 2 is white in the first
        // row, 3 to 5 black.
        for (var y = 0; y < checks.Height; y++)
            for (var x = 0; x < checks.Width; x++)
                checks.SetPixel(x, y, ((x / 3 + y / 3) & 1) == 0 ? Color.White : Color.Black);
        checks.Apply();
        var sprite = Sprite.Create(checks);
        Texture Drawn() => RenderOffscreen(Color.Black, () => Painter2D.DrawSprite(sprite, new Rect(0, 0, Size, Size), Color.White));

        // Without mipmaps a pixel samples a few neighbouring texels, often all inside one check,
        // so nearly pure black or white survives.
        Assert.Contains(Drawn().GetPixels(), p => p.R is < 0.2f or > 0.8f);
        // Set after the texture has already been drawn and with no new Apply, so the switch has to
        // take effect by itself.
        checks.Mipmaps = true;
        var pixels = Drawn().GetPixels();
        // Each pixel now averages about 8 × 8 texels. White and black differ by at most 4 of those
        // 64, which puts the mean between 0.47 and 0.53.
        Assert.All(pixels, p => Assert.InRange(p.R, 0.35f, 0.65f));
        checks.Dispose();
    }

    [DisplayFact]
    public void Radial_fill_of_a_quarter_covers_the_top_right_quadrant_only()
    {
        // The fill starts at the top and runs clockwise, so a quarter turn ends at the right.
        var t = RenderOffscreen(Color.Black, () => Painter2D.FillRadial(new Rect(0, 0, Size, Size), 0.25f, Color.White));
        Assert.Equal(Color.White, t.GetPixel(Size * 3 / 4, Size * 3 / 4)); // screen top-right
        Assert.Equal(Color.Black, t.GetPixel(Size / 4, Size * 3 / 4));     // screen top-left
        Assert.Equal(Color.Black, t.GetPixel(Size * 3 / 4, Size / 4));     // screen bottom-right
    }

    [DisplayFact]
    public void Clipping_keeps_drawing_inside_the_innermost_rectangle()
    {
        var t = RenderOffscreen(Color.Black, () =>
        {
            // The rectangles overlap in x = 16 to 32 only. The samples at 8, 24 and 40 lie in the
            // first, in both, and in the second alone. Each push is matched by a pop so that no
            // clipping is left for later draws.
            Painter2D.PushScissor(new Rect(0, 0, 32, 64));
            Painter2D.PushScissor(new Rect(16, 0, 48, 64));
            Painter2D.FillRect(new Rect(0, 0, Size, Size), Color.White);
            Painter2D.PopScissor();
            Painter2D.PopScissor();
        });
        Assert.Equal(Color.Black, t.GetPixel(8, 32));
        Assert.Equal(Color.White, t.GetPixel(24, 32));
        Assert.Equal(Color.Black, t.GetPixel(40, 32));
    }

    [DisplayFact]
    public void The_default_font_loads_from_the_assets_and_draws_inside_its_measured_box()
    {
        var size = Painter2D.MeasureText(Font.Default, "Flicker", 20);
        var t = RenderOffscreen(Color.Black, () => Painter2D.DrawText(Font.Default, "Flicker", new Vector2(2, 2), 20, Color.White));
        Assert.False(Font.Default.IsFallback);
        Assert.InRange(size.X, 40, 90);
        var lit = t.GetPixels().Count(c => c.R > 0.5f);
        Assert.True(lit > 30, $"only {lit} pixels of text");
        // The text starts at x = 2, so this begins 2 pixels past its measured right edge. Row 54
        // is painter row 9, which crosses the letters.
        for (var x = (int)size.X + 4; x < Size; x++)
            Assert.Equal(Color.Black, t.GetPixel(x, Size - 10));
    }

    [DisplayFact]
    public void Text_measures_the_same_with_and_without_a_window()
    {
        // The cases cover plain text, a dash outside ASCII, a line break whose second line is the
        // wider, and accented letters with a euro sign, at four sizes.
        foreach (var (text, size) in new[] { ("Flicker", 20f), ("Level 12 — 99 coins", 33f), ("a\nlonger line", 14f), ("Ünïcödé €", 48f) })
        {
            var windowed = Painter2D.MeasureText(Font.Default, text, size);
            var headless = Font.Default.MeasureWithoutWindow(text, size);
            Assert.Equal(windowed.X, headless.X, 0.5f);
            Assert.Equal(windowed.Y, headless.Y, 0.5f);
        }
    }
}
