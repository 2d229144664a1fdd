using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>An element under the pointer that takes hits.</summary>
public readonly record struct PointerHit(UIElement Element)
{
    public SceneObject Object => Element.Owner;
}
