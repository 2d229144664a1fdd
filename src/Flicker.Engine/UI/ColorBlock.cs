using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>Tints a control puts on its graphic in each of its looks.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.85f, 0.85f, 0.85f),
        new Color(0.6f, 0.6f, 0.6f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
