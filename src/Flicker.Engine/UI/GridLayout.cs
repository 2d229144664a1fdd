using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// Places the active child elements of its element in cells, row by row from the top-left corner
/// (after <see cref="Padding"/>). <see cref="Columns"/> fixes the cells per row; 0 fits as many as
/// the width holds. One column makes a vertical list. Children get the cell's size; the layout is
/// applied whenever the interface is laid out, so children added or switched on appear in place.
/// With <see cref="FitHeight"/> the element's height follows its rows (the content of a
/// <see cref="ScrollView"/> that grows with its children).
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 cellSize = new(100f, 100f);
    private int columns;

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

    /// <summary>Space left free at the left (X) and top (Y) edges.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row; 0 (the default) fits as many as the element's width holds.</summary>
    public int Columns
    {
        get => columns;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Columns are 0 (fit the width) or more.");
            columns = value;
        }
    }

    /// <summary>When true, the element's <see cref="UIElement.Size"/> Y is set to the height of its rows plus the top padding at both ends.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Puts the children into their cells now.</summary>
    public void Arrange()
    {
        var element = GetComponent<UIElement>();
        if (element is null) return;
        var perRow = columns > 0 ? columns : FittingColumns(element.RectSize.X);
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var e = child.GetComponent<UIElement>();
            if (e is null) continue;
            var col = index % perRow;
            var row = index / perRow;
            e.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            e.Pivot = new Vector2(0.5f, 0.5f);
            e.Size = cellSize;
            e.LocalPosition = new Vector2(
                Padding.X + col * (cellSize.X + Spacing.X) + cellSize.X / 2f,
                -(Padding.Y + row * (cellSize.Y + Spacing.Y) + cellSize.Y / 2f));
            index++;
        }
        if (FitHeight)
        {
            var rows = (index + perRow - 1) / perRow;
            var height = rows == 0 ? 0f : rows * cellSize.Y + (rows - 1) * Spacing.Y;
            element.Size = element.Size with { Y = height + 2f * Padding.Y };
        }
    }

    private int FittingColumns(float width)
    {
        var step = cellSize.X + Spacing.X;
        var n = (int)MathF.Floor((width - Padding.X + Spacing.X) / step);
        return Math.Max(1, n);
    }
}
