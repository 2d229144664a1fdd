/*
 * Draws real interface frames through Raylib and checks the resulting pixels, not the recorded
 * painter calls. A test builds a canvas in the world's engine, DrawFrame renders one frame
 * offscreen and reads it back, and the assertions sample points taken from the elements'
 * ScreenRect. Those rectangles count y downwards while the picture read back counts it upwards, so
 * window points go through At.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;
using Flicker.Engine.Tests.Rendering;
using Flicker.Engine.UI;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Image = Flicker.Engine.UI.Image;

namespace Flicker.Engine.Tests.UI;

/// <summary>
/// The window fixture is shared by the tests of this class, whereas xUnit creates the class anew
/// for each test, so every test gets its own world and disposes it.
/// </summary>
public class InterfaceDrawingTests : IClassFixture<OpenWindowFixture>, IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Runs one engine frame drawing into an offscreen target of the window's size and reads it back.</summary>
    private static Texture DrawFrame(EngineRuntime rt)
    {
        // The target has the window's size, so one pixel of it matches one window pixel and
        // ScreenRect values can be used as sample points unscaled.
        var target = Raylib.LoadRenderTexture(Window.Width, Window.Height);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Painter2D.ToRl(Color.Black));
            rt.RunFrame(1f / 60f);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            // The pixels are copied out before the finally block unloads the target, so the
            // returned picture stays readable afterwards.
            return Texture.ReadBack(target.Texture, bottomRowFirst: true);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The pixel at window point (x, y down).</summary>
    private static Color At(Texture t, float x, float y) => t.GetPixel((int)x, t.Height - 1 - (int)y);

    [DisplayFact]
    public void Images_fills_text_and_sticks_appear_where_the_layout_puts_them()
    {
        var rt = world.Engine;
        ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Both anchors are the same point, so size is the element's own size and pos is its offset
        // from that point, y up. The corner box at (200, -200) from the top left, 300 wide,
        // therefore covers 50 to 350 units from the left and from the top.
        UIElement Box(string name, Vector2 anchor, Vector2 pos, Vector2 size)
        {
            var e = new SceneObject(name, canvas.Transform).AddComponent<UIElement>();
            e.SetAnchors(anchor, anchor);
            e.LocalPosition = pos;
            e.Size = size;
            return e;
        }

        var corner = Box("corner", new Vector2(0, 1), new Vector2(200, -200), new Vector2(300, 300));
        corner.Owner.AddComponent<Image>().Color = Color.Red;
        var half = Box("half", new Vector2(1, 1), new Vector2(-300, -300), new Vector2(300, 300)).Owner.AddComponent<Image>();
        half.Color = Color.Green;
        half.FillMethod = FillMethod.Radial360;
        half.FillAmount = 0.5f;
        var label = Box("label", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1000, 200)).Owner.AddComponent<Text>();
        label.Value = "Flicker";
        label.FontSize = 160;
        Box("MoveJoystick", new Vector2(1, 0), new Vector2(-200, 200), new Vector2(250, 250)).Owner.AddComponent<Joystick>();

        var shot = DrawFrame(rt);

        Assert.Equal(Color.Red, At(shot, corner.ScreenRect.Center.X, corner.ScreenRect.Center.Y));
        // The samples lie a quarter of the width to either side of the centre, as far from the
        // seam between filled and empty as from the outer edge, so edge pixels cannot decide the
        // result.
        var ring = half.Element.ScreenRect;
        Assert.Equal(Color.Green, At(shot, ring.Center.X + ring.Width / 4, ring.Center.Y));   // right half filled
        Assert.Equal(Color.Black, At(shot, ring.Center.X - ring.Width / 4, ring.Center.Y));   // left half empty

        var text = label.Element.ScreenRect;
        // Counts bright pixels because glyph edges make exact ones fragile. Fewer than 20 means
        // that no text appeared; more than half the rectangle means a solid block instead of
        // letters.
        var lit = 0;
        for (var x = (int)text.X; x < (int)text.XMax; x++)
            for (var y = (int)text.Y; y < (int)text.YMax; y++)
                if (At(shot, x, y).R > 0.5f) lit++;
        Assert.InRange(lit, 20, (int)(text.Width * text.Height / 2));

        // The stick is looked up by the name of its scene object, so the name given above must
        // match.
        var stick = Joystick.Find("MoveJoystick")!.Element.ScreenRect;
        Assert.True(At(shot, stick.Center.X, stick.Center.Y).R > 0.3f);   // the knob
        Assert.Equal(Color.Black, At(shot, 2, Window.Height - 2));
    }

    /// <summary>An element of canvas size <paramref name="size"/> centred on the canvas.</summary>
    private static UIElement Centred(SceneObject canvas, string name, Vector2 size)
    {
        var e = new SceneObject(name, canvas.Transform).AddComponent<UIElement>();
        e.Size = size;
        return e;
    }

    [DisplayFact]
    public void Radial_and_horizontal_fills_of_a_sprite_show_its_pixels_only_in_the_filled_part()
    {
        var rt = world.Engine;
        ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Point filtering keeps the four texels hard-edged. Blended colours between red and blue
        // would otherwise turn up in the set of seen colours and break the exact comparison.
        var picture = new Texture(2, 2) { FilterPoint = true };
        picture.SetPixels([Color.Blue, Color.Blue, Color.Red, Color.Red]);   // bottom row blue, top row red
        picture.Apply();
        var image = Centred(canvas, "dial", new Vector2(600, 600)).Owner.AddComponent<Image>();
        image.Sprite = Sprite.Create(picture);
        image.FillAmount = 0.5f;

        foreach (var method in new[] { FillMethod.Radial360, FillMethod.Horizontal })
        {
            image.FillMethod = method;
            var shot = DrawFrame(rt);
            var r = image.Element.ScreenRect;
            // Collects the distinct colours on each side of the centre, so one stray colour
            // anywhere in the scanned area fails the test.
            var seen = new HashSet<(bool Right, Color Color)>();
            for (var x = (int)r.X + 2; x < (int)r.XMax - 2; x++)
                for (var y = (int)r.Y + 2; y < (int)r.YMax - 2; y++)
                {
                    // Skips a band of 2 pixels either side of both centre lines, where the fill
                    // ends and the red row meets the blue one. The 0.5 measures from the middle of
                    // the pixel.
                    if (MathF.Abs(x + 0.5f - r.Center.X) < 2f || MathF.Abs(y + 0.5f - r.Center.Y) < 2f) continue;
                    seen.Add((x > r.Center.X, At(shot, x, y)));
                }
            // Clockwise from 12 o'clock half a turn fills the right half; a horizontal fill the left one.
            var filledRight = method == FillMethod.Radial360;
            Assert.Equal(new HashSet<(bool, Color)> { (filledRight, Color.Red), (filledRight, Color.Blue), (!filledRight, Color.Black) }, seen);
            // The set would also accept an upside-down picture, so this checks that red is in the
            // upper part of the filled half; y runs down, hence the minus.
            Assert.Equal(Color.Red, At(shot, r.Center.X + (filledRight ? 1 : -1) * r.Width / 4, r.Center.Y - r.Height / 4));
        }
        picture.Dispose();
    }

    [DisplayFact]
    public void A_turned_element_draws_its_image_and_text_turned()
    {
        var rt = world.Engine;
        ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = Centred(canvas, "bar", new Vector2(600, 60));
        bar.Owner.AddComponent<Image>().Color = Color.Green;
        var label = Centred(canvas, "label", new Vector2(800, 160)).Owner.AddComponent<Text>();
        label.Value = "Flicker";
        label.FontSize = 140;

        // Lit pixels of one colour channel: their upright bounds' width and height.
        static Vector2 Extent(Texture shot, Func<Color, bool> lit)
        {
            // The bounds start inverted, so the first lit pixel sets all four. If x1 is still -1
            // nothing was lit and the extent is zero; otherwise both ends count, so columns 10 to
            // 12 make a width of 3.
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (var x = 0; x < shot.Width; x++)
                for (var y = 0; y < shot.Height; y++)
                {
                    if (!lit(shot.GetPixel(x, y))) continue;
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
            return x1 < 0 ? Vector2.Zero : new Vector2(x1 - x0 + 1, y1 - y0 + 1);
        }
        static bool Text(Color c) => c.R > 0.5f;
        // Text lies over the bar, and its pixels are strong in red too, so the limit on red keeps
        // them out of the bar's extent.
        static bool Bar(Color c) => c.G > 0.5f && c.R < 0.5f;

        var upright = DrawFrame(rt);
        // Read before the turn, because ScreenRect gives the upright bounds of the element as it
        // stands at that moment. After a quarter turn the bar's width and height should have
        // changed places, within 1.5 pixels for edge rounding.
        var box = bar.ScreenRect;
        Assert.True(Extent(upright, Text).X > Extent(upright, Text).Y * 2f);

        bar.Rotation = 90f;
        label.Element.Rotation = 90f;
        var turned = DrawFrame(rt);
        var barExtent = Extent(turned, Bar);
        Assert.Equal(box.Height, barExtent.X, 1.5f);
        Assert.Equal(box.Width, barExtent.Y, 1.5f);
        var textExtent = Extent(turned, Text);
        Assert.True(textExtent.Y > textExtent.X * 2f, $"turned text spans {textExtent}");
        Assert.Equal(Extent(upright, Text).X, textExtent.Y, 2f);
    }
}
