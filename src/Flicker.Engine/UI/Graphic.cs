using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.UI;

/// <summary>
/// Something an interface element shows. With <see cref="RaycastTarget"/> its element takes
/// pointer hits (and hides what lies beneath from the pointer); without it the pointer passes through.
/// </summary>
public abstract class Graphic : Component
{
    private UIElement? element;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element on the same object (added when missing).</summary>
    public UIElement Element
    {
        get
        {
            if (element is null || element.IsDestroyed)
                element = Owner.GetComponent<UIElement>() ?? Owner.AddComponent<UIElement>();
            return element;
        }
    }

    /// <summary>Colour multiplier set by a button for its hover, pressed and disabled looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    protected internal override void OnCreate() => _ = Element;

    /// <summary>Draws into <paramref name="rect"/> (window pixels) with the tree's opacity; <paramref name="unitScale"/> is window pixels per canvas unit at this element.</summary>
    internal abstract void Draw(IUIPainter painter, Rect rect, float alpha, float unitScale);

    /// <summary>The colour to draw with: own colour, tint and opacity.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * alpha);
    }
}
