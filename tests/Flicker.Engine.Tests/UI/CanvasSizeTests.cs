/*
 * Checks how a canvas turns window pixels into its own units against a 1280 × 720 reference, and
 * how far it grows with the interface size. A test sets the headless window size, builds a canvas
 * and a box through UiFixture, then compares unit sizes with window rectangles. The interface size
 * is static, so the test that changes it puts it back.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.UI;

public class CanvasSizeTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// In the last case the window is 1 and 1.4222 times the reference along its axes; the
    /// geometric mean is 1.1926, and 1280 / 1.1926 gives about 1073.3 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(1920, 1080, 1280f, 720f)] // a bigger 16:9 window is the same canvas
    [InlineData(640, 360, 1280f, 720f)]
    [InlineData(1280, 1024, 1073.31f, 858.65f)] // squarer: the scale blends both axes
    public void Canvas_size_is_in_canvas_units_whatever_the_window_pixels(int width, int height, float expectedW, float expectedH)
    {
        Screen.SetHeadlessSize(width, height);
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box("box", canvas, 0f, 0f, 10f, 10f);

        Assert.Equal(expectedW, Canvas.Size.X, 1);
        Assert.Equal(expectedH, Canvas.Size.Y, 1);
        Assert.Equal(Canvas.Size, box.GetComponent<UIElement>()!.CanvasSize);
    }

    [Fact]
    public void An_element_placed_at_the_canvas_height_sits_at_the_top_of_a_1080_window()
    {
        Screen.SetHeadlessSize(1920, 1080);
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box("box", canvas, 100f, 0f, 10f, 10f).GetComponent<UIElement>()!;

        box.LocalPosition = new Vector2(100f, Canvas.Size.Y);

        Assert.Equal(0f, box.ScreenPosition.Y, 2);
        Assert.NotNull(ui);
    }

    /// <summary>
    /// Growth is the smaller of the requested size and the room on the tighter axis, but at least
    /// 1. At 800 × 600 the scale is 0.7217, so 1108.5 units lie across, and 1108.5 / 960 = 1.1547
    /// wins over 2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f, 640f, 360f, 2f)] // room for the whole of it
    [InlineData(1280, 720, 2f, 960f, 540f, 1.3333f)] // as far as the layout still fits
    [InlineData(1920, 1080, 1.5f, 640f, 360f, 1.5f)]
    [InlineData(800, 600, 2f, 960f, 540f, 1.1547f)] // a squarer window has fewer units across
    [InlineData(1280, 720, 2f, 1400f, 800f, 1f)] // a layout larger than the window never shrinks
    public void A_canvas_grows_with_the_interface_size_while_its_layout_fits(int width, int height, float size, float leastW, float leastH, float growth)
    {
        Screen.SetHeadlessSize(width, height);
        var root = UiFixture.Canvas();
        var canvas = root.GetComponent<Canvas>()!;
        var box = UiFixture.Box("box", root, 0f, 0f, 100f, 50f).GetComponent<UIElement>()!;
        var normal = box.ScreenRect.Size;
        try
        {
            Canvas.InterfaceSize = size;
            Assert.Equal(normal, box.ScreenRect.Size); // a canvas without a minimum keeps its scale
            canvas.MinimumUnits = new Vector2(leastW, leastH);
            Assert.Equal(growth, canvas.Growth, 3);
            Assert.Equal(normal.X * growth, box.ScreenRect.Size.X, 1);
            Assert.True(canvas.UnitSize.X >= leastW - 0.01f || growth == 1f);
        }
        finally
        {
            Canvas.InterfaceSize = 1f;
        }
    }
}
