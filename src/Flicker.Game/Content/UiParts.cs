using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;

namespace Flicker.Game.Content;

/// <summary>Small builders for interface pieces: placed elements, panels, labels and buttons.</summary>
public static class UiParts
{
    /// <summary>Looks for menu buttons: a hovered or focused button lights up clearly, even a dark one.</summary>
    public static readonly ColorBlock MenuColors = new(
        Color.White, new Color(1.9f, 1.8f, 1.6f), new Color(0.7f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>An element anchored at one point of its parent, with its pivot there.</summary>
    public static UIElement Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var e = o.AddComponent<UIElement>();
        e.SetAnchors(anchor, anchor);
        e.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        e.Size = size;
        e.LocalPosition = position;
        return e;
    }

    /// <summary>An element that fills its parent.</summary>
    public static UIElement Stretched(SceneObject parent, string name)
    {
        var e = new SceneObject(name, parent.Transform).AddComponent<UIElement>();
        e.Stretch();
        return e;
    }

    public static Image Panel(UIElement element, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = element.Owner.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, Vector2? pivot = null)
    {
        var text = Element(parent, name, anchor, position, size, pivot).Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text that fills its parent.</summary>
    public static Text Caption(SceneObject parent, string value, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Stretched(parent, "Label").Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a coloured face and a caption; <paramref name="onClick"/> is bound to its click.</summary>
    public static Button Button(UIElement element, string caption, Color face, Color captionColor, float fontSize, Action? onClick = null,
        ImageShape shape = ImageShape.Rectangle)
    {
        var image = Panel(element, face, shape);
        if (shape == ImageShape.Rectangle) image.CornerRadius = UiKit.ButtonCorner; // the menus' buttons are rounded too
        var button = element.Owner.AddComponent<Button>();
        button.Colors = MenuColors;
        if (onClick is not null) button.OnClick.Add(onClick);
        if (caption.Length > 0) Caption(element.Owner, caption, fontSize, captionColor);
        return button;
    }
}
