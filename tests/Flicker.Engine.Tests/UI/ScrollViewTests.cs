/*
 * Checks a scroll view around a grid of buttons: its scroll range, clipping, wheel, dragging and
 * keyboard focus. The test framework makes a new instance for each test, so the constructor builds
 * a fresh scene at offset zero every time. Tests drive it through scripted input and frames, then
 * read the view's offset, the focused button, or the clicked list that the buttons' handlers fill.
 * Offset y grows as the content moves up.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

/// <summary>A level grid of 30 boxes (4 a row, 100 units each) in a 420 × 300 viewport whose top-left corner is at canvas (100, 600).</summary>
public class ScrollViewTests
{
    /// <summary>
    /// Must stay the first field: initialisers run in written order, and Canvas() below needs the
    /// fixture to exist.
    /// </summary>
    private readonly UiFixture f = new();
    private readonly SceneObject canvas = Canvas();
    private readonly ScrollView view;
    private readonly List<Button> boxes = new();
    private readonly List<int> clicked = new();

    public ScrollViewTests()
    {
        var viewport = Box("viewport", canvas, 310, 450, 420, 300);
        view = viewport.AddComponent<ScrollView>();
        var content = new SceneObject("content", viewport.Transform);
        var contentElement = content.AddComponent<UIElement>();
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Columns = 4;
        // Lets the content grow to its 8 rows, 800 units, which gives the view its scroll range.
        grid.FitHeight = true;
        view.Content = contentElement;
        for (var i = 0; i < 30; i++)
        {
            var box = Box($"level {i}", content, 0, 0, 10, 10);
            var button = box.AddComponent<Button>();
            // Each handler needs its own copy, since all of them would otherwise share the loop
            // variable and report 30.
            var n = i;
            button.OnClick.Add(() => clicked.Add(n));
            boxes.Add(button);
        }
        // Runs one frame so that layout and scroll range are settled before a test reads them.
        f.Runtime.RunFrame(Dt);
    }

    private Rect ScreenRectOf(int box) => boxes[box].GetComponent<UIElement>()!.ScreenRect;

    [Fact]
    public void The_grid_scrolls_to_its_last_box_and_clips_the_rest()
    {
        // 30 boxes at 4 a row make 8 rows of 100. Less the 300 in view, 500 is left to scroll.
        Assert.Equal(new Vector2(0f, 8 * 100f - 300f), view.MaxOffset);

        view.ScrollIntoView(boxes[29].GetComponent<UIElement>()!);
        var painter = new RecordingPainter();
        f.Runtime.GetOrAddModule<UISystem>().Painter = painter;
        f.Runtime.RunFrame(Dt);

        Assert.Equal(view.MaxOffset, view.Offset);
        var viewport = new Rect(100, 120, 420, 300); // window pixels, y down
        var last = ScreenRectOf(29);
        Assert.True(last.YMax <= viewport.YMax + 0.01f && last.YMin >= viewport.YMin - 0.01f, $"last box at {last}");
        // Drawn: the viewport, then only the boxes that overlap it, all inside one clip to the viewport.
        Assert.Equal("rect (100, 120, 420 x 300)", painter.Calls[0]);
        Assert.Equal("clip (100, 120, 420 x 300)", painter.Calls[1]);
        Assert.Equal("unclip", painter.Calls[^1]);
        // At offset 500 the view shows content from 500 to 800. Row 4 ends exactly at 500 and is
        // not drawn. The 1 taken off is the viewport's own rectangle.
        Assert.Equal(4 + 4 + 2, painter.Calls.Count(c => c.StartsWith("rect")) - 1); // rows 5, 6 and the last row of 2
        // A box scrolled above the viewport is still laid out there but takes no clicks.
        var hidden = ScreenRectOf(0);
        Assert.True(hidden.YMax < viewport.YMin);
        f.Click(hidden.Center);
        Assert.Empty(clicked);
        f.Click(last.Center);
        Assert.Equal([29], clicked);
    }

    [Fact]
    public void The_wheel_scrolls_only_with_the_pointer_over_the_view_and_stops_at_the_ends()
    {
        f.Input.SetPointer(new Vector2(300, 300));
        // A negative wheel value scrolls down, 60 units a step: 2 * 60 = 120. The -100 below would
        // reach 6000 and is held at 500.
        f.Input.SetScroll(-2f);
        f.Runtime.RunFrame(Dt);
        Assert.Equal(120f, view.Offset.Y);

        f.Input.SetScroll(-100f);
        f.Runtime.RunFrame(Dt);
        Assert.Equal(view.MaxOffset.Y, view.Offset.Y);

        f.Input.SetPointer(new Vector2(900, 300)); // beside the view
        f.Input.SetScroll(5f);
        f.Runtime.RunFrame(Dt);
        Assert.Equal(view.MaxOffset.Y, view.Offset.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_box_scrolls_instead_of_clicking_and_a_still_press_clicks()
    {
        var start = ScreenRectOf(5).Center;
        f.Input.SetPointer(start);
        f.Input.HoldButton("Fire");
        // The press needs a frame of its own, so that the view sees where the drag began before
        // the pointer moves.
        f.Runtime.RunFrame(Dt);
        f.Input.SetPointer(start - new Vector2(0, 150));
        f.Runtime.RunFrame(Dt);
        // The content moved with the pointer, so the release is still over box 5. Only the drag
        // itself stops this from being a click.
        f.Input.ReleaseButton("Fire");
        f.Runtime.RunFrame(Dt);

        Assert.Equal(150f, view.Offset.Y, 2);
        Assert.Empty(clicked);

        f.Click(ScreenRectOf(5).Center);
        Assert.Equal([5], clicked);
    }

    [Fact]
    public void Keyboard_focus_moves_between_boxes_scrolls_them_into_view_and_enter_presses_the_focused_one()
    {
        canvas.GetComponent<Canvas>()!.Navigation = true;
        var ui = f.Runtime.GetModule<UISystem>()!;

        Tap(Key.Down); // the first press focuses the top-left box
        Assert.Same(boxes[0], ui.Focused);
        Tap(Key.Right);
        // Each Down adds one row, or 4 boxes: six of them go from box 1 to box 25, and the next
        // reaches 25 + 4 = 29.
        for (var i = 0; i < 6; i++) Tap(Key.Down);
        Assert.Same(boxes[25], ui.Focused);
        Tap(Key.Down); // the last row holds 2 boxes: box 29 is not below box 25
        Assert.Same(boxes[29], ui.Focused);

        var viewport = new Rect(100, 120, 420, 300);
        var focused = ScreenRectOf(29);
        Assert.True(focused.YMax <= viewport.YMax + 0.01f, $"focused box at {focused}");
        Tap(Key.Enter);
        Assert.Equal([29], clicked);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        canvas.GetComponent<Canvas>()!.Navigation = true;
        f.Input.HoldKey(Key.Down);

        f.Runtime.RunFrames(45, Dt); // 0.75 s: the first press, then repeats at 0.4, 0.5, 0.6 and 0.7 s

        // The first press focuses box 0, and the four repeats move down 4 boxes each, to box 16.
        Assert.Same(boxes[16], f.Runtime.GetModule<UISystem>()!.Focused);
    }

    [Fact]
    public void Without_navigation_on_the_canvas_the_arrows_focus_nothing()
    {
        Tap(Key.Down);
        Assert.Null(f.Runtime.GetModule<UISystem>()!.Focused);
    }

    /// <summary>
    /// The second frame passes without a new press, so that taps in a row count as separate presses
    /// and not as one held key.
    /// </summary>
    private void Tap(Key key)
    {
        f.Input.PressKeyOnce(key);
        f.Runtime.RunFrame(Dt);
        f.Runtime.RunFrame(Dt);
    }
}
