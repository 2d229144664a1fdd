using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>
/// Text placed inside its element by <see cref="Alignment"/>: one line, lines split at '\n', or
/// with <see cref="Wrap"/> lines broken to the element's width. Sizes are canvas units and scale
/// with the canvas. Labels let the pointer through unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 32f;
    private Font? font;
    private string? wrappedSource;
    private float wrappedWidth, wrappedSize;
    private string wrapped = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Glyph height in canvas units (default 32).</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is more than 0.");
            fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at spaces so the text fits the element's width (default off).</summary>
    public bool Wrap { get; set; }

    /// <summary>The TrueType font to draw with (the game's default font unless set).</summary>
    public Font Font
    {
        get => font ??= Font.Default;
        set => font = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Size of the text in window pixels at its present font size and canvas scale.</summary>
    public Vector2 PreferredSize => Font.Measure(value, fontSize * Element.CanvasScale);

    internal override void Draw(IUIPainter painter, Rect rect, float alpha, float unitScale)
    {
        if (value.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var size = fontSize * unitScale;
        if (size <= 0f) return;
        var shown = Wrap ? Wrapped(painter, rect.Width, size) : value;
        var measured = painter.MeasureText(Font, shown, size);
        painter.DrawText(Font, shown, Place(rect, measured, Alignment), size, color);
    }

    /// <summary>The wrapped text, worked out again only when the text, the width or the size changes.</summary>
    private string Wrapped(IUIPainter painter, float width, float size)
    {
        if (ReferenceEquals(wrappedSource, value) && wrappedWidth == width && wrappedSize == size) return wrapped;
        var f = Font;
        wrapped = TextWrap.Wrap(value, width, s => painter.MeasureText(f, s, size).X);
        wrappedSource = value;
        wrappedWidth = width;
        wrappedSize = size;
        return wrapped;
    }

    /// <summary>Top-left corner of a block of <paramref name="measured"/> size aligned inside <paramref name="rect"/>.</summary>
    internal static Vector2 Place(Rect rect, Vector2 measured, TextAlignment alignment)
    {
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - measured.X) / 2f, _ => rect.X + rect.Width - measured.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - measured.Y) / 2f, _ => rect.Y + rect.Height - measured.Y };
        return new Vector2(x, y);
    }
}
