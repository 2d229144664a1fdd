/*
 * Checks that layout works in canvas units that depend on the window's shape and not on its pixel
 * count. Each test sets a headless window size, builds a canvas with one box and compares sizes or
 * positions.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.UI;

public class CanvasSizeTests
{
    private readonly UiFixture ui = new();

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

        // At 1280 by 1024 the axis scales are 1 and 1.422. The expected sizes fit their geometric
        // mean, about 1.193: 1280 / 1.193 is about 1073 and 1024 / 1.193 about 859.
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

        // Canvas Y grows upwards from the bottom while screen Y grows downwards, so the full
        // canvas height must come out as screen Y 0.
        box.LocalPosition = new Vector2(100f, Canvas.Size.Y);

        Assert.Equal(0f, box.ScreenPosition.Y, 2);
        Assert.NotNull(ui);
    }
}
