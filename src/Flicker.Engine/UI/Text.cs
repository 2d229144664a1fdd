using System.Numerics;

namespace Flicker.Engine.UI;

/// <summary>
/// A line of text placed inside its element by <see cref="Alignment"/>. Sizes are canvas units
/// and scale with the canvas. Labels let the pointer through unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 32f;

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

    internal override void Draw(IUIPainter painter, UIRect rect, float alpha, float unitScale)
    {
        if (value.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var size = fontSize * unitScale;
        if (size <= 0f) return;
        var measured = painter.MeasureText(value, size);
        painter.DrawText(value, Place(rect, measured, Alignment), size, color);
    }

    /// <summary>Top-left corner of a block of <paramref name="measured"/> size aligned inside <paramref name="rect"/>.</summary>
    internal static Vector2 Place(UIRect rect, Vector2 measured, TextAlignment alignment)
    {
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - measured.X) / 2f, _ => rect.X + rect.Width - measured.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - measured.Y) / 2f, _ => rect.Y + rect.Height - measured.Y };
        return new Vector2(x, y);
    }
}
