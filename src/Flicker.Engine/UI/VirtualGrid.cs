using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;

namespace Flicker.Engine.UI;

/// <summary>
/// A scrolling grid of <see cref="ItemCount"/> cells, row by row from the top-left corner, of which
/// only the rows in view (and one more above and below, so keyboard focus can step into them) are
/// built: a few dozen cells stand for any count, billions included. Cells are made once by
/// <see cref="CreateCell"/> and reused; each shows the item <see cref="BindCell"/> gives it, and
/// item i always lands on the same cell while it stays near the view, so a focused cell keeps its
/// item as the grid scrolls. The grid sits on the viewport element, clips its cells to it (a
/// <see cref="ClipMask"/> is added) and scrolls like a <see cref="ScrollView"/>: the mouse wheel
/// over it, a drag (also one that starts on a cell's button), code, and the focused cell kept in
/// view. The scroll position is kept in double precision, since a grid of billions of rows is far
/// taller than a float can place to the pixel. Give the viewport a graphic so presses on its empty
/// parts start a drag.
/// </summary>
public sealed class VirtualGrid : Component, IScrollArea
{
    private readonly List<SceneObject> cells = new();
    private readonly List<long> boundItems = new();
    private Vector2 cellSize = new(100f, 100f);
    private int columns = 1;
    private long itemCount;
    private double offset;
    private Vector2 dragStartPointer;
    private double dragStartOffset;

    /// <summary>Makes one empty cell (a child of the grid's scene object); called only while the pool grows.</summary>
    public Func<Transform, SceneObject>? CreateCell { get; set; }

    /// <summary>Shows item <c>index</c> (0 to <see cref="ItemCount"/> − 1) on a cell.</summary>
    public Action<SceneObject, long>? BindCell { get; set; }

    public long ItemCount
    {
        get => itemCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            itemCount = value;
            ScrollTo(offset);
        }
    }

    public int Columns
    {
        get => columns;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            columns = value;
        }
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cell is wider and taller than 0.");
            cellSize = value;
        }
    }

    public Vector2 Spacing { get; set; }

    /// <summary>Space left free around the cells: X at the left, Y at the top and the bottom.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Canvas units scrolled per notch of the mouse wheel (default 60).</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>The cells built so far (the pool); at most the rows in view plus two, whatever the count.</summary>
    public IReadOnlyList<SceneObject> Cells => cells;

    /// <summary>Raised with the new offset whenever it changes.</summary>
    public Signal<double> OnScrolled { get; } = new();

    public long Rows => (itemCount + columns - 1) / columns;

    /// <summary>The height of all rows with the padding at both ends, in canvas units.</summary>
    public double ContentHeight => Rows == 0 ? 0d : 2d * Padding.Y + Rows * (double)cellSize.Y + (Rows - 1) * (double)Spacing.Y;

    /// <summary>How far the grid is scrolled down from its top, in canvas units, 0 to <see cref="MaxOffset"/>.</summary>
    public double Offset
    {
        get => offset;
        set => ScrollTo(value);
    }

    public double MaxOffset => Math.Max(0d, ContentHeight - ViewHeight);

    private double RowStep => (double)cellSize.Y + Spacing.Y;

    private float ViewHeight => GetComponent<UIElement>()?.RectSize.Y ?? 0f;

    public void ScrollTo(double target)
    {
        if (!double.IsFinite(target)) throw new ArgumentException($"A scroll offset must be finite, got {target}.");
        var kept = Math.Clamp(target, 0d, MaxOffset);
        if (kept == offset) return;
        offset = kept;
        OnScrolled.Raise(offset);
    }

    /// <summary>Scrolls as little as needed to show the whole row of item <paramref name="index"/>.</summary>
    public void ScrollToItem(long index)
    {
        if (itemCount == 0) return;
        var row = Math.Clamp(index, 0, itemCount - 1) / columns;
        var top = Padding.Y + row * RowStep;
        var bottom = top + cellSize.Y;
        if (top < offset) ScrollTo(top);
        else if (bottom > offset + ViewHeight) ScrollTo(bottom - ViewHeight);
    }

    /// <summary>The cell that shows item <paramref name="index"/> now, or null when that item is not built.</summary>
    public SceneObject? CellOf(long index)
    {
        for (var i = 0; i < cells.Count; i++)
            if (boundItems[i] == index && cells[i].ActiveSelf) return cells[i];
        return null;
    }

    /// <summary>Builds, binds and places the cells for the current offset now (the grid also does so every frame).</summary>
    public void Refresh()
    {
        ScrollTo(offset);
        var view = ViewHeight;
        var step = RowStep;
        var poolRows = (int)Math.Min(Rows, (long)Math.Ceiling(view / step) + 3);
        EnsurePool((int)Math.Min(itemCount, (long)poolRows * columns));
        if (cells.Count == 0) return;
        var firstRow = Math.Max(0L, (long)Math.Floor((offset - Padding.Y) / step) - 1);
        var firstItem = firstRow * columns;
        for (var k = 0; k < cells.Count; k++)
        {
            // Item i sits on cell i mod pool size, so an item that stays near the view keeps its cell.
            var item = firstItem + Modulo(k - firstItem, cells.Count);
            var cell = cells[k];
            var shown = item < itemCount;
            if (cell.ActiveSelf != shown) cell.SetActive(shown);
            if (!shown) continue;
            if (boundItems[k] != item)
            {
                boundItems[k] = item;
                BindCell?.Invoke(cell, item);
            }
            Place(cell, item);
        }
    }

    /// <summary>Drops every cell, so the next refresh builds and binds them anew (the items changed).</summary>
    public void Clear()
    {
        foreach (var cell in cells) Destroy(cell);
        cells.Clear();
        boundItems.Clear();
        offset = 0d;
    }

    public void ScrollIntoView(UIElement element)
    {
        var index = cells.IndexOf(element.Owner);
        for (var t = element.Transform; index < 0 && t.Parent is { } parent; t = parent)
            if (ReferenceEquals(parent.Owner, Owner)) index = cells.IndexOf(t.Owner);
        if (index >= 0) ScrollToItem(boundItems[index]);
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<ClipMask>() is null) Owner.AddComponent<ClipMask>();
    }

    protected internal override void OnUpdate()
    {
        var wheel = InputState.MouseScroll;
        if (wheel != 0f && InputState.PointerInWindow && IsUnderPointer(InputState.PointerPosition)) ScrollTo(offset - wheel * WheelStep);
        Refresh();
    }

    private void EnsurePool(int wanted)
    {
        if (CreateCell is null) return;
        while (cells.Count < wanted)
        {
            cells.Add(CreateCell(Transform));
            boundItems.Add(-1);
        }
    }

    private void Place(SceneObject cell, long item)
    {
        if (cell.GetComponent<UIElement>() is not { } e) return;
        var row = item / columns;
        var col = (int)(item % columns);
        e.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        e.Pivot = new Vector2(0.5f, 0.5f);
        e.Size = cellSize;
        // Placed relative to the view's top, so the numbers stay small however far down the row is.
        var y = Padding.Y + row * RowStep - offset + cellSize.Y / 2d;
        e.LocalPosition = new Vector2(Padding.X + col * (cellSize.X + Spacing.X) + cellSize.X / 2f, (float)-y);
    }

    private static int Modulo(long value, int by) => (int)(((value % by) + by) % by);

    private bool IsUnderPointer(Vector2 point)
    {
        var hit = Owner.Runtime.GetModule<UISystem>()?.TopHit(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.Owner, Owner)) return true;
        return false;
    }

    void IPointerHandler.PointerDown(int pointerId, Vector2 position)
    {
        dragStartPointer = position;
        dragStartOffset = offset;
    }

    void IPointerHandler.PointerDrag(int pointerId, Vector2 position)
    {
        var scale = GetComponent<UIElement>()?.CanvasScale ?? 1f;
        if (scale <= 0f) return;
        ScrollTo(dragStartOffset + (dragStartPointer.Y - position.Y) / scale);
    }

    void IPointerHandler.PointerUp(int pointerId, Vector2 position, bool over) { }
}
