namespace Flicker.Engine.UI;

/// <summary>
/// A viewport that scrolls what lies inside it (<see cref="ScrollView"/>, <see cref="VirtualGrid"/>):
/// it takes over a drag that starts on a button inside, and keeps the focused control in view.
/// </summary>
internal interface IScrollArea : IPointerHandler
{
    bool IsActiveAndEnabled { get; }

    /// <summary>Scrolls as little as needed to show the whole of <paramref name="element"/> (an element inside the area).</summary>
    void ScrollIntoView(UIElement element);
}
