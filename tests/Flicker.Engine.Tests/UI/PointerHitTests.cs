/*
 * Covers which elements the pointer hits, in what order, and how layout and fills turn into window
 * rectangles. Tests build small scenes with UiFixture and query PointerHits or ScreenRect
 * directly, without running a frame; the drawing test does run one, since its painter is called
 * from there. Canvas points count y up from the bottom left, and Px turns them into window pixels
 * with y down. Starting a UiFixture first gives each test a fresh engine.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class PointerHitTests
{
    /// <summary>
    /// Keeps the order of the raycast, so comparing the arrays checks the stacking as well as the
    /// set of hits.
    /// </summary>
    private static string[] Names(Vector2 at) => PointerHits.RaycastAll(at).Select(h => h.Object.Name).ToArray();

    [Fact]
    public void Hits_come_topmost_first_across_children_siblings_and_canvases()
    {
        _ = new UiFixture();
        var low = Canvas("low", sortOrder: 0);
        var back = Box("back", low, 640, 360, 400, 400);
        // A box is placed from its parent's bottom-left corner, so (200, 200) is the middle of the
        // 400 × 400 parent.
        Box("child", back, 200, 200, 100, 100);     // centred on back
        Box("sibling", low, 640, 360, 50, 50);
        var high = Canvas("high", sortOrder: 5);
        Box("popup", high, 640, 360, 20, 20);
        // A canvas of equal order made later stacks above the earlier one.
        var later = Canvas("later", sortOrder: 0);
        Box("later box", later, 640, 360, 30, 30);

        Assert.Equal(new[] { "popup", "later box", "sibling", "child", "back" }, Names(Px(640, 360)));
        // At x = 680 the child, spanning 590 to 690, is still hit, while the sibling ends at 665,
        // the later box at 655 and the popup at 650.
        Assert.Equal(new[] { "child", "back" }, Names(Px(680, 360)));
        Assert.Empty(Names(Px(10, 10)));
    }

    [Fact]
    public void Images_that_ignore_hits_labels_and_inactive_elements_let_the_pointer_through()
    {
        _ = new UiFixture();
        var canvas = Canvas();
        // The boxes that follow share this rectangle and are made later, so any of them that took
        // hits would be listed before it.
        Box("under", canvas, 640, 360, 300, 300);
        Box("ghost", canvas, 640, 360, 300, 300).GetComponent<Image>()!.RaycastTarget = false;
        var label = Box("label", canvas, 640, 360, 300, 300, image: false);
        label.AddComponent<Text>().Value = "Level 1";
        Box("hidden", canvas, 640, 360, 300, 300).SetActive(false);
        Box("no graphic", canvas, 640, 360, 300, 300, image: false);

        Assert.Equal(new[] { "under" }, Names(Px(640, 360)));
        Assert.False(PointerHits.IsOverUI(Px(100, 100)));
        Assert.True(PointerHits.IsOverUI(Px(640, 360)));
    }

    [Fact]
    public void A_canvas_that_is_not_interactable_lets_the_pointer_through_to_the_canvas_beneath()
    {
        _ = new UiFixture();
        var menu = Canvas("menu", sortOrder: 0);
        Box("menu button", menu, 640, 360, 100, 100);
        var leaving = Canvas("leaving screen", sortOrder: 10);
        Box("backdrop", leaving, 640, 360, 1280, 720);
        Assert.Equal(new[] { "backdrop", "menu button" }, Names(Px(640, 360)));

        leaving.GetComponent<Canvas>()!.Interactable = false;
        Assert.Equal(new[] { "menu button" }, Names(Px(640, 360)));
        // The backdrop covers this point but its canvas no longer takes hits, and the menu button
        // starts at x = 590, so nothing is left under the pointer.
        Assert.False(PointerHits.IsOverUI(Px(100, 100)));
    }

    [Fact]
    public void Layout_follows_anchors_pivot_scale_and_the_window_size()
    {
        _ = new UiFixture();
        var canvas = Canvas();
        // Top-right corner, pivot at its own top-right, 20 units in from both edges.
        var corner = Box("corner", canvas, -20, -20, 100, 50);
        var e = corner.GetComponent<UIElement>()!;
        e.SetAnchors(Vector2.One, Vector2.One);
        e.Pivot = Vector2.One;
        // The position places the pivot relative to the anchor: 20 in from the window corner
        // (1280, 0) is (1260, 20), and a box 100 wide hanging left of it starts at 1160.
        Assert.Equal(new Flicker.Engine.Rendering.Rect(1160, 20, 100, 50), e.ScreenRect);

        // A child stretched over its parent, under a parent scaled by 2 around its pivot.
        var child = new SceneObject("fill", corner.Transform).AddComponent<UIElement>();
        child.Stretch();
        // The pivot at (1260, 20) stays put while the size doubles to 200 × 100, so the left edge
        // moves to 1260 - 200 = 1060 and the top stays at 20.
        e.Scale = new Vector2(2, 2);
        Assert.Equal(new Flicker.Engine.Rendering.Rect(1060, 20, 200, 100), child.ScreenRect);

        // A window twice the reference size doubles every rectangle.
        Flicker.Engine.Core.Screen.SetHeadlessSize(2560, 1440);
        Assert.Equal(2f, canvas.GetComponent<Canvas>()!.ScaleFactor);
        Assert.Equal(new Flicker.Engine.Rendering.Rect(2120, 40, 400, 200), child.ScreenRect);

        e.ScreenPosition = new Vector2(1000, 700);
        Assert.Equal(new Vector2(1000, 700), e.ScreenPosition);
    }

    [Fact]
    public void Interface_draws_bottom_first_with_fills_cut_to_the_amount()
    {
        var f = new UiFixture();
        var painter = new RecordingPainter();
        // The painter must be in place before RunFrame, which makes the drawing calls.
        f.Runtime.GetOrAddModule<UISystem>().Painter = painter;
        var canvas = Canvas();
        var bar = Box("bar", canvas, 640, 360, 200, 20).GetComponent<Image>()!;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var ring = Box("ring", canvas, 640, 360, 100, 100).GetComponent<Image>()!;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.5f;
        // The radius comes from the shorter side, 80 / 2 = 40, and a ring width of 10 leaves an
        // inner radius of 30. Canvas height 100 becomes window y 720 - 100 = 620.
        var loader = Box("loader", canvas, 100, 100, 80, 100).GetComponent<Image>()!;
        loader.Shape = ImageShape.Circle;
        loader.RingWidth = 10;
        loader.FillMethod = FillMethod.Radial360;
        loader.FillAmount = 0.25f;
        var faded = Box("faded", canvas, 0, 0, 10, 10).GetComponent<UIElement>()!;
        // A fully transparent element makes no painter call, so it is missing from the expected
        // list.
        faded.Alpha = 0f;

        f.Runtime.RunFrame(Dt);
        // The bar spans 540 to 740, and a quarter of its 200 leaves 50 from the left edge.
        Assert.Equal(new[]
        {
            "rect (540, 350, 50 x 20)",
            "radial 0.5 (590, 310, 100 x 100)",
            $"ring {new Vector2(100, 620)} 30-40 -90..0",   // a quarter of the ring from 12 o'clock
        }, painter.Calls);
    }
}

public class GridLayoutTests
{
    /// <summary>
    /// A cell's place is its index among the active children, so the hidden one takes none: "3"
    /// ends the first row and "4" opens the second. Counting the hidden one would push "3" into the
    /// second row.
    /// </summary>
    [Fact]
    public void Children_fill_rows_from_the_top_left_and_new_ones_take_the_next_cell()
    {
        _ = new UiFixture();
        var canvas = Canvas();
        var grid = Box("levels", canvas, 640, 360, 350, 400, image: false);   // top-left at window (465, 160)
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 20);
        layout.Padding = new Vector2(5, 5);
        SceneObject Cell(string name)
        {
            var o = new SceneObject(name, grid.Transform);
            o.AddComponent<UIElement>();
            o.AddComponent<Image>();
            return o;
        }
        var first = Cell("1");
        Cell("2");
        var hidden = Cell("hidden");
        hidden.SetActive(false);
        Cell("3");
        var fourth = Cell("4");

        // 350 wide fits three cells of 100 with 10 between after 5 of padding.
        Assert.Equal(new[] { "4" }, PointerHits.RaycastAll(new Vector2(465 + 5 + 50, 160 + 5 + 100 + 20 + 50)).Select(h => h.Object.Name));
        Assert.Equal(new Flicker.Engine.Rendering.Rect(470, 165, 100, 100), first.GetComponent<UIElement>()!.ScreenRect);

        // A set column count replaces the fit to the width. With "hidden" and "4" inactive, "5" is
        // the fourth in line, three steps of 100 + 20 below the first, which puts it under the
        // pointer at y = 575, even below the grid's own bottom edge at 560.
        layout.Columns = 1;
        fourth.SetActive(false);
        Cell("5");
        Assert.Equal(new[] { "5" }, PointerHits.RaycastAll(new Vector2(520, 165 + 3 * 120 + 50)).Select(h => h.Object.Name));
    }
}
