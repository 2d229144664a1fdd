/*
 * Tests a scrolling grid that builds cells for the rows near the view and reuses them for other
 * items. The constructor supplies two callbacks: one creates a clickable box, the other binds it
 * to an item by naming it. Tests then set ItemCount, run frames and read back offsets, cells and
 * clicks. The grid lays out and scrolls during frames, so a frame must run before cells are looked
 * up.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

/// <summary>A grid of numbered boxes (4 a row, 100 units each) in a 420 × 300 viewport whose top-left corner is at canvas (100, 600).</summary>
public class VirtualGridTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the fresh engine exists before the canvas is
    /// created in it. Swapping these two lines would put the canvas in the engine from before.
    /// </summary>
    private readonly UiFixture f = new();
    private readonly SceneObject canvas = Canvas();
    private readonly VirtualGrid grid;
    private readonly List<long> clicked = new();
    private int binds;

    public VirtualGridTests()
    {
        var viewport = Box("viewport", canvas, 310, 450, 420, 300);
        grid = viewport.AddComponent<VirtualGrid>();
        grid.Columns = 4;
        grid.CellSize = new Vector2(100f, 100f);
        grid.CreateCell = parent =>
        {
            var box = Box("box", parent.Owner, 0, 0, 10, 10);
            var button = box.AddComponent<Button>();
            // The item is read from the name at the moment of the click, not when the cell is
            // made, because the same box is later bound to other items.
            button.OnClick.Add(() => clicked.Add(Item(box)));
            return box;
        };
        grid.BindCell = (box, item) =>
        {
            box.Name = $"item {item}";
            binds++;
        };
    }

    private static long Item(SceneObject box) => long.Parse(box.Name["item ".Length..]);

    /// <summary>
    /// The item must have a cell at this moment; CellOf gives null for one that was scrolled away,
    /// and this then throws.
    /// </summary>
    private Rect ScreenRectOf(long item) => grid.CellOf(item)!.GetComponent<UIElement>()!.ScreenRect;

    private static readonly Rect Viewport = new(100, 120, 420, 300); // window pixels, y down

    /// <summary>
    /// The 24 cells are six rows of 4: a view 300 high can touch four rows of 100 when scrolled
    /// part way, plus one beyond each edge. Equal bind and cell counts show that no cell was bound
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(5L, 5)]
    [InlineData(30L, 24)]               // 3 rows in view, one beyond each edge, 4 a row
    [InlineData(2_147_483_648L, 24)]    // every level a player can reach: the same few cells
    public void Only_the_rows_in_view_and_one_beyond_each_edge_are_built(long count, int built)
    {
        grid.ItemCount = count;
        f.Runtime.RunFrame(Dt);

        Assert.Equal(built, grid.Cells.Count);
        Assert.Equal(built, binds);
        if (count > 0) Assert.Equal(Viewport.YMin, ScreenRectOf(0).YMin, 2);
    }

    [Fact]
    public void Scrolled_to_the_end_of_two_billion_items_the_last_one_stands_in_view_to_the_pixel_and_takes_its_click()
    {
        grid.ItemCount = 2_147_483_648L;
        f.Runtime.RunFrame(Dt);

        grid.ScrollToItem(grid.ItemCount - 1);
        f.Runtime.RunFrame(Dt);

        Assert.Equal(grid.MaxOffset, grid.Offset);
        Assert.Equal(24, grid.Cells.Count);
        var last = ScreenRectOf(2_147_483_647L);
        // The content is 2^31 / 4 × 100 = 5.4e10 high, where neighbouring floats are 4096 apart,
        // so this holds only if positions are worked out in finer numbers.
        Assert.Equal(Viewport.YMax, last.YMax, 2);
        Assert.Equal(Viewport.XMin + 300f, last.XMin, 2);
        // The row above sits exactly one row higher: no float rounding at a content height of 5e10.
        Assert.Equal(last.YMin - 100f, ScreenRectOf(2_147_483_643L).YMin, 2);
        f.Click(last.Center);
        Assert.Equal([2_147_483_647L], clicked);
    }

    [Fact]
    public void The_wheel_and_a_drag_started_on_a_box_scroll_and_an_item_near_the_view_keeps_its_cell()
    {
        grid.ItemCount = 30;
        f.Runtime.RunFrame(Dt);
        var cellOfFive = grid.CellOf(5);

        f.Input.SetPointer(new Vector2(300, 300));
        f.Input.SetScroll(-2f);
        f.Runtime.RunFrame(Dt);
        // Cleared so that the next frame does not scroll again; the two notches gave 120, or 60
        // each.
        f.Input.SetScroll(0f);
        f.Runtime.RunFrame(Dt);
        Assert.Equal(120d, grid.Offset);
        Assert.Same(cellOfFive, grid.CellOf(5));

        var start = ScreenRectOf(9).Center;
        f.Input.SetPointer(start);
        f.Input.HoldButton("Fire");
        f.Runtime.RunFrame(Dt);
        // Moving the pointer up by 150 pushes the content up with it, from offset 120 to 270,
        // below the limit of 800 - 300 = 500.
        f.Input.SetPointer(start - new Vector2(0, 150));
        f.Runtime.RunFrame(Dt);
        f.Input.ReleaseButton("Fire");
        f.Runtime.RunFrame(Dt);

        Assert.Equal(270d, grid.Offset, 2);
        Assert.Empty(clicked);
        Assert.Equal(24, grid.Cells.Count);
        Assert.Null(grid.CellOf(0)); // two rows above the view: its cell went to a row below
    }

    [Fact]
    public void Keyboard_focus_walks_down_past_the_built_rows_and_the_grid_follows()
    {
        canvas.GetComponent<Canvas>()!.Navigation = true;
        var ui = f.Runtime.GetModule<UISystem>()!;
        grid.ItemCount = 1000;
        f.Runtime.RunFrame(Dt);

        // The first press only brings focus to item 0; the 20 that follow go down one row of 4
        // each, to item 80.
        Tap(Key.Down);
        for (var i = 0; i < 20; i++) Tap(Key.Down);

        Assert.Equal("item 80", ui.Focused!.Owner.Name);
        var focused = ScreenRectOf(80);
        Assert.True(focused.YMin >= Viewport.YMin - 0.01f && focused.YMax <= Viewport.YMax + 0.01f, $"focused box at {focused}");
        Tap(Key.Enter);
        Assert.Equal([80L], clicked);
    }

    private void Tap(Key key)
    {
        f.Input.PressKeyOnce(key);
        f.Runtime.RunFrame(Dt);
        f.Runtime.RunFrame(Dt);
    }
}
