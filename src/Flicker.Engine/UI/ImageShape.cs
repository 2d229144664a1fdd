namespace Flicker.Engine.UI;

public enum ImageShape
{
    /// <summary>Fills the element's rectangle.</summary>
    Rectangle,
    /// <summary>A disc (or a ring, with a ring width) as large as the element's shorter side allows, centred in it.</summary>
    Circle,
}
